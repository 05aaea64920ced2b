/*
 * Checks the arena's sprite button on a bare game object in a headless host, without a level. The
 * colour follows from two switches, interactable and highlighted, and is read from the sprite
 * renderer, which the tests attach by hand before changing any state. The second test also follows
 * one button through a press, a switch-off and a refresh, so its steps depend on their order.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Game.Games.Arena.Menu;

namespace Game.Tests.Arena;

/// <summary>The sprite button standing in the scene: its colour by state and its press.</summary>
public sealed class RegularButtonTests : GameTest
{
    /// <summary>
    /// The colour differs from both the highlight and the grey in every channel but alpha, so a
    /// mix-up cannot pass.
    /// </summary>
    private static readonly Color32 Enabled = new(20, 160, 90, 255);

    /// <summary>
    /// Grey wins over the highlight: a highlighted button that is not interactable has to look like
    /// any other disabled one.
    /// </summary>
    [Theory]
    [InlineData(true, false, 20, 160, 90)]
    [InlineData(true, true, 255, 235, 4)]
    [InlineData(false, false, 128, 128, 128)]
    [InlineData(false, true, 128, 128, 128)]
    public void The_sprite_is_coloured_by_interactable_and_highlighted(bool interactable, bool highlighted, byte r, byte g, byte b)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var button = new GameObject("Box").AddComponent<RegularButton_KZ>();
        button.enabledColor = Enabled;
        button.spriteRenderer = button.GameObject.AddComponent<SpriteRenderer>();
        button.SetEnabled(interactable);
        if (highlighted)
        {
            button.Highlight();
        }

        Assert.Equal(new Color32(r, g, b, 255).ToColor(), button.spriteRenderer.Color);
        Assert.Equal(interactable, button.IsInteractable());
    }

    [Fact]
    public void A_press_runs_the_callback_even_when_switched_off_and_clears_the_highlight()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var button = new GameObject("Box").AddComponent<RegularButton_KZ>();
        button.enabledColor = Enabled;
        button.spriteRenderer = button.GameObject.AddComponent<SpriteRenderer>();
        var presses = 0;
        button.SetCallback(() => presses++);
        button.Highlight();
        button.Press();
        // One press does three things: it runs the callback, drops the highlight and restores the
        // enabled colour.
        Assert.Equal((1, false, Enabled.ToColor()), (presses, button.highlighted, button.spriteRenderer.Color));

        button.SetEnabled(false);
        button.Press();
        // The count rises from 1 to 2 although the button is off, so being interactable governs
        // the colour here and not Press.
        Assert.Equal(2, presses);

        // Interactable again without a recolour until the nature is refreshed.
        button.enabled = true;
        button.UpdateButtonInteractable();
        Assert.Equal((true, new Color32(128, 128, 128, 255).ToColor()), (button.IsInteractable(), button.spriteRenderer.Color));
        button.UpdateButtonNature();
        Assert.Equal(Enabled.ToColor(), button.spriteRenderer.Color);
    }
}
