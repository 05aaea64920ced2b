/*
 * Checks what a number piece puts on screen by taking one from the pool, or the player giant's
 * own, giving it a value and reading its mesh. The value setters choose the text, size and colour,
 * and the mesh keeps one object per character in currentNumberMeshObjects. A piece has two colours
 * to tell apart: hue, which it keeps, and the mesh's currentColor, which depends on its state.
 * Changes that take time are read after stepping the host.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Game.Games.NumberDuel.Pieces;
using Game.Games.NumberDuel.Scenes;
using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>How a number piece shows its value: one model per character, spaced and centred on the piece, in the colour of its kind.</summary>
public sealed class PieceTests : GameTest
{
    /// <summary>
    /// Picks which of the piece's three value setters the test calls.
    /// </summary>
    public enum Kind
    {
        Regular,
        Multiplier,
        Giant,
    }

    /// <summary>Characters shown, their size and the step between them; a giant's size is the Part's 2.5 here.</summary>
    [Theory]
    [InlineData(Kind.Regular, 12, "12", 1f, 0.5f)]
    [InlineData(Kind.Regular, 7, "7", 1f, 0f)]
    [InlineData(Kind.Multiplier, 3, "X3", 0.6f, 0.3f)]
    [InlineData(Kind.Giant, 135, "135", 2.5f, 1.25f)]
    public void A_value_shows_one_model_a_character_spaced_by_its_size_and_centred_on_the_piece(Kind kind, int value, string shown, float size, float step)
    {
        using var session = Start();
        var piece = NumberPool_LK.Instance!.GetNextNumber();
        piece.SetPosition(new Vector3(1.5f, 2f, 0f));
        // Set before the value, so the giant case finds it; the other kinds must come out at 1 and
        // 0.6 in spite of it.
        piece.numberMesh!.giantSize = 2.5f;
        switch (kind)
        {
            case Kind.Regular:
                piece.SetValuesAsRegularNumber(value, new Color32(10, 200, 30, 255));
                break;
            case Kind.Multiplier:
                piece.SetValuesAsMultiplier(value);
                break;
            case Kind.Giant:
                piece.SetValuesAsGiantNumber(value, new Color32(0, 255, 255, 255));
                break;
        }

        session.Host.StepSeconds(0.3f);

        var characters = piece.numberMesh.currentNumberMeshObjects;
        Assert.Equal(shown, piece.numberMesh.text!.Text);
        Assert.Equal(shown.Select(c => "Character" + c + " (Clone)"), characters.Select(c => c.Name));
        Assert.All(characters, c => Assert.Equal(new Vector3(size), c.Transform.LocalScale));
        var xs = characters.Select(c => c.Transform.Position.X).ToList();
        for (var i = 1; i < xs.Count; i++)
        {
            // The step is half the size. For 135 at size 2.5 the characters stand at x 0.25, 1.5
            // and 2.75; a single character has no neighbour, so its step of 0 is never compared.
            Assert.Equal(step, xs[i] - xs[i - 1], 4);
        }

        // Centring means the mean x is the piece's own 1.5, whatever the number of characters.
        Assert.Equal(1.5f, xs.Average(), 4);
        Assert.All(characters, c => Assert.Equal(2f, c.Transform.Position.Y, 4));
        Assert.Equal(kind == Kind.Multiplier, piece.isMultiplier);
    }

    [Fact]
    public void A_3_multiplied_by_2_shows_a_yellow_6_of_regular_size_and_keeps_its_own_hue()
    {
        using var session = Start();
        var piece = NumberPool_LK.Instance!.GetNextNumber();
        var green = new Color32(10, 200, 30, 255);
        piece.SetValuesAsRegularNumber(3, green);

        piece.GetMultipliedAfterDelay(0f, 2);
        // Even with a delay of 0 the result is read after two frames, not straight after the call.
        session.Host.Step(2);

        // The value is now 3 × 2 = 6 and the hue is still green, although the mesh is drawn in the
        // multiplier colour checked below.
        Assert.Equal((6, false, green), (piece.numberValue, piece.isMultiplier, piece.hue));
        Assert.Equal("6", piece.numberMesh!.text!.Text);
        Assert.Equal(1f, piece.numberMesh.size);
        Assert.Equal(SpecialNumberColors_LK.multiplierColor, piece.numberMesh.currentColor);
        Assert.Equal(SpecialNumberColors_LK.multiplierColor.ToColor(), FirstRendererColour(piece));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_greyed_piece_shows_its_own_colour_again_when_enabled(bool multiplied)
    {
        using var session = Start();
        var piece = NumberPool_LK.Instance!.GetNextNumber();
        var blue = new Color32(62, 139, 255, 255);
        piece.SetValuesAsRegularNumber(2, blue);
        if (multiplied)
        {
            // Once multiplied, the colour to come back to is the multiplier colour and not the
            // blue given first.
            piece.SetValuesAsAMultipliedNumber(4);
        }

        piece.DisableNumber();
        Assert.Equal(SpecialNumberColors_LK.disableColor.ToColor(), FirstRendererColour(piece));
        piece.EnableNumber();

        Assert.Equal((multiplied ? SpecialNumberColors_LK.multiplierColor : blue).ToColor(), FirstRendererColour(piece));
    }

    [Fact]
    public void Every_digit_and_the_X_of_the_shipped_drawings_is_made_of_boxes()
    {
        var look = Looks().digits;
        // Counts the boxes built for each character, so a bar lost from or added to a drawing
        // shows up: 8 needs all seven, 1 and X two each.
        var bars = "0123456789X".ToDictionary(c => c, c => NumberDuelDigits.Bars(look, look.characters.GetValueOrDefault(c.ToString())).Count);

        Assert.Equal(new Dictionary<char, int> { ['0'] = 6, ['1'] = 2, ['2'] = 5, ['3'] = 5, ['4'] = 4, ['5'] = 5, ['6'] = 6, ['7'] = 3, ['8'] = 7, ['9'] = 6, ['X'] = 2 }, bars);
    }

    [Fact]
    public void A_punched_giant_number_greys_and_its_characters_fall_apart()
    {
        using var session = Start();
        var number = PlayerGiant.number!;
        // ToList reads the heights now. A lazy query would run after the fall and compare each
        // character with itself.
        var heights = number.numberMesh!.currentNumberMeshObjects.Select(c => c.Transform.Position.Y).ToList();

        number.GetPunched();
        session.Host.StepSeconds(0.5f);

        Assert.Equal(SpecialNumberColors_LK.disableColor.ToColor(), FirstRendererColour(number));
        // Pairs each character with its height before the punch and wants it more than 1 unit
        // lower after half a second.
        Assert.All(number.numberMesh.currentNumberMeshObjects.Zip(heights), p => Assert.True(p.First.Transform.Position.Y < p.Second - 1f));
    }

    /// <summary>
    /// Takes the first character's material as the colour of the piece, so the piece must already
    /// show at least one character.
    /// </summary>
    private static Color FirstRendererColour(Number_LK piece)
        => piece.numberMesh!.currentNumberMeshObjects[0].GetComponentInChildren<Renderer>()!.SharedMaterial!.Color;
}
