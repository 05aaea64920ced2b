using System.Globalization;

namespace Game.Games.FruitDropper.Buttons;

/// <summary>A kind's drop button: its picture, the count left, and a pressed and an empty look.</summary>
public sealed class FruitButton_RI : ScriptComponent
{
    public const float HeldScale = 0.9f;

    public static readonly Color EmptyTint = new(0.45f, 0.45f, 0.5f, 1f);

    public Image? image;
    public Text? countText;
    public TapHoldButton? tapHoldButton;

    /// <summary>The button's face, greyed when its count is spent.</summary>
    public Image? face;

    /// <summary>The kind's name under its picture.</summary>
    public Text? nameText;

    /// <summary>Shows the key that holds the button, when it has one.</summary>
    public Text? keyText;

    [NotCopied]
    private bool shownHeld;

    [NotCopied]
    private Color faceColour = Color.White;

    [NotCopied]
    private Color imageColour = Color.White;

    public void SetPicture(Sprite? sprite, Color colour, string name)
    {
        if (nameText is not null)
        {
            nameText.Content = name;
        }

        if (image is not null)
        {
            image.Sprite = sprite;
            image.Color = colour;
            imageColour = colour;
        }

        if (face is not null)
        {
            faceColour = face.Color;
        }
    }

    public void SetKey(Key key)
    {
        if (tapHoldButton is not null)
        {
            tapHoldButton.key = key;
        }

        if (keyText is not null)
        {
            keyText.Content = key is >= Key.Digit0 and <= Key.Digit9 ? ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    /// <summary>Writes the count (never below 0) without a new string, and greys the button once it is spent.</summary>
    public void ShowCount(int count)
    {
        count = Math.Max(count, 0);
        if (countText is not null)
        {
            Span<char> digits = stackalloc char[11];
            count.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
            countText.SetContent(digits[..written]);
        }

        if (face is not null)
        {
            face.Color = count == 0 ? EmptyTint : faceColour;
        }

        if (image is not null)
        {
            image.Color = count == 0 ? Color.Lerp(imageColour, EmptyTint, 0.7f) : imageColour;
        }
    }

    protected override void Update()
    {
        var held = tapHoldButton is not null && tapHoldButton.IsHeld();
        if (held != shownHeld)
        {
            shownHeld = held;
            Transform.LocalScale = new Vector3(held ? HeldScale : 1f);
        }
    }
}
