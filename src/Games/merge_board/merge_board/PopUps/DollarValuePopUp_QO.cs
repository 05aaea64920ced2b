using System.Globalization;

namespace Game.Games.MergeBoard.PopUps;

/// <summary>A floating "N$" number: rises from a paid hit, flattens away and goes back to its pool.</summary>
public sealed class DollarValuePopUp_QO : ScriptComponent
{
    public TextMesh? textMesh;

    public float moveTime = 0.2f;

    public bool isSpecial;

    private Color formerColor;

    protected override void Start()
    {
        if (GameConfig_QO.CPITESTING)
        {
            moveTime = 0.5f;
        }
    }

    public void PopUpAnimation(int amount) => Animate(amount, false);

    /// <summary>The extra-money hit: aqua while it flies.</summary>
    public void PopUpAnimationSpecial(int amount) => Animate(amount, true);

    private void Animate(int amount, bool special)
    {
        isSpecial = special;
        if (textMesh is not null)
        {
            SetHitText(textMesh, amount);
            if (special)
            {
                formerColor = textMesh.Color;
                textMesh.Color = new Color(0f, 1f, 1f, 1f);
            }
        }

        var t = Transform;
        t.LocalScale = Vector3.One;
        var pool = DollarValuePopUpPool_QO.Instance;
        pool?.KeepClearOfNumbersStartedThisFrame(this);
        var end = t.Position.Y + 0.8f;

        // A number already in the air keeps its carrier; nothing moves a number without its pool
        // (gone with its scene), so it is put away at once.
        if ((carrier ?? pool) is not { } by)
        {
            ReturnToPool();
            return;
        }

        by.Launch(this, end, moveTime);
    }

    /// <summary>The pool moving this number, while it flies.</summary>
    [NotCopied]
    internal DollarValuePopUpPool_QO? carrier;

    // Hit numbers repeat all the time: their texts are made once.
    private static readonly string?[] HitTexts = new string?[1024];

    internal static string HitText(int amount)
    {
        if ((uint)amount < (uint)HitTexts.Length)
        {
            return HitTexts[amount] ??= amount.ToString(CultureInfo.InvariantCulture) + "$";
        }

        return amount.ToString(CultureInfo.InvariantCulture) + "$";
    }

    /// <summary>Small amounts take their shared text; larger ones are written as characters, making no string.</summary>
    private static void SetHitText(TextMesh text, int amount)
    {
        if ((uint)amount < (uint)HitTexts.Length)
        {
            text.Text = HitText(amount);
            return;
        }

        Span<char> buffer = stackalloc char[16];
        amount.TryFormat(buffer, out var written, provider: CultureInfo.InvariantCulture);
        buffer[written++] = '$';
        text.SetText(buffer[..written]);
    }

    internal void ReturnToPool()
    {
        if (isSpecial && textMesh is not null)
        {
            textMesh.Color = formerColor;
        }

        isSpecial = false;
        Transform.LocalScale = Vector3.One;
        if (DollarValuePopUpPool_QO.Instance is { } pool)
        {
            pool.AddBackToPool(this);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
