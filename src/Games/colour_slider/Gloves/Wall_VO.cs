namespace Game.Games.ColourSlider.Gloves;

/// <summary>One wall of the course: its colour, the outline lit while the gloves match, the glove icons shown while it is the next one, and its break.</summary>
public sealed class Wall_VO : ScriptComponent
{
    public const string WallTag = "Fruit";

    public Color32 color;
    public Outline? outline;
    public MeshRenderer? mesh;
    public SpriteRenderer? gloveSprite_1;
    public SpriteRenderer? gloveSprite_2;
    public bool broken;
    public Action? brokenWallCallback;

    public void Init(Action callback)
    {
        brokenWallCallback = callback;
        gloveSprite_1!.Enabled = false;
        gloveSprite_2!.Enabled = false;
    }

    public void Break()
    {
        if (broken)
        {
            return;
        }

        broken = true;
        brokenWallCallback?.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>The wall takes a float colour, kept as 8 bits.</summary>
    public void SetColor(Color colour)
    {
        color = colour.ToColor32();
        mesh!.Material.Color = color.ToColor();
    }

    public void SetGloveSpriteColor(Color32 colour)
    {
        gloveSprite_1!.Color = colour.ToColor();
        gloveSprite_2!.Color = colour.ToColor();
    }

    public void NewCurrentWall(Color32 colour)
    {
        gloveSprite_1!.Enabled = true;
        gloveSprite_2!.Enabled = true;
        SetGloveSpriteColor(colour);
    }

    public void ColorMatched() => outline!.Enabled = true;

    public void ColorUnMatched() => outline!.Enabled = false;

    public Color32 GetColor() => color;
}
