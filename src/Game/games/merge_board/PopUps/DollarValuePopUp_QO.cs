using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweens;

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
            textMesh.Text = amount.ToString(CultureInfo.InvariantCulture) + "$";
            if (special)
            {
                formerColor = textMesh.Color;
                textMesh.Color = new Color(0f, 1f, 1f, 1f);
            }
        }

        var t = Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.MoveYTo(t.Position.Y + 0.8f, moveTime).SetEase(Ease.OutBack).OnComplete(() =>
            t.ScaleYTo(0f, moveTime).SetEase(Ease.InBack).OnComplete(ReturnToPool));
    }

    private void ReturnToPool()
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
