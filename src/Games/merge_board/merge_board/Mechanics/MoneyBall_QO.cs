using System.Globalization;
using Game.Framework.Colors;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Blocks;

namespace Game.Games.MergeBoard.Mechanics;

/// <summary>
/// A slow ball worth money: it earns nothing itself, but every regular ball that hits it is paid its
/// power times the money ball's value (ten times inside a multiplier zone). It flashes and wobbles when hit.
/// </summary>
public sealed class MoneyBall_QO : Ball_QO
{
    public TextMesh? moneyValueText;

    public Color lighterBallColor;

    public bool isWobbling;

    public bool isFlashing;

    public int moneyValue = 25;

    public int zoneMultiplier = 1;

    /// <summary>A quarter of the speed, whatever the faster or slower ball switches say.</summary>
    public override void Init()
    {
        ballSpeed *= 0.25f;
        if (mesh is not null)
        {
            ballColor = mesh.Material.Color;
        }

        lighterBallColor = new Color(
            ballColor.R + ((1f - ballColor.R) * 0.5f),
            ballColor.G + ((1f - ballColor.G) * 0.5f),
            ballColor.B + ((1f - ballColor.B) * 0.5f),
            ballColor.A + ((1f - ballColor.A) * 0.5f));
        ShowValue(Color.White);
    }

    /// <summary>Bounces off the board's pieces and other balls; it never pays and gains no heat.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0)
        {
            return;
        }

        var tag = collision.GameObject.Tag;
        if (tag == TetrisBlockPiece_QO.PieceTag || tag == WallTag || tag == BallTag || tag == RedBlockTag
            || tag == ChestTag || tag == ChestPowerUpTag || tag == MoneyBallTag)
        {
            ReflectWithRandomDeviation(collision.GetContact(0).Normal);
        }
    }

    public void GetHit()
    {
        Flash();
        Wobble();
    }

    public void Flash()
    {
        if (isFlashing || mesh is null)
        {
            return;
        }

        isFlashing = true;
        var material = mesh.Material;
        Tweens.To(() => material.Color, c => material.Color = c, lighterBallColor, 0.05f)
            .SetLoops(2, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .SetTarget(material)
            .OnComplete(() =>
            {
                material.Color = ballColor;
                isFlashing = false;
            });
    }

    public void Wobble()
    {
        if (isWobbling || mesh is null)
        {
            return;
        }

        isWobbling = true;
        var model = MeshParent;
        model.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.2f, 1, 0.5f).OnComplete(() =>
        {
            model.LocalScale = Vector3.One;
            isWobbling = false;
        });
    }

    public int GetMoneyValue() => Mathx.SaturateToInt((long)moneyValue * zoneMultiplier);

    public void SetMultiplier(int value)
    {
        zoneMultiplier = value;
        ShowValue(NamedColors.palegreen);
    }

    public void ResetMultiplier()
    {
        zoneMultiplier = 1;
        ShowValue(Color.White);
    }

    private void ShowValue(Color colour)
    {
        if (moneyValueText is not null)
        {
            moneyValueText.Color = colour;
            moneyValueText.Text = GetMoneyValue().ToString(CultureInfo.InvariantCulture) + "$";
        }
    }
}
