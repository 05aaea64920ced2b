namespace Game.Framework.SceneKit;

/// <summary>How the kit's main menu looks: its title, the sky behind it, the texts and the buttons.</summary>
public sealed record MenuLook(string Title, Color Background, Color Text, Color Button)
{
    public static readonly MenuLook Default = new(string.Empty, new Color(0.12f, 0.14f, 0.2f), Color.White, new Color(0.3f, 0.78f, 0.42f));
}
