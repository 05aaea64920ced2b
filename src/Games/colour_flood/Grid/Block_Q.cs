using Game.Framework.Timers;

namespace Game.Games.ColourFlood.Grid;

/// <summary>
/// One square of the grid: its logical colour, whether the player owns it, and the flood distance
/// that delays its pop.
/// </summary>
public sealed class Block_Q : ScriptComponent
{
    public static readonly Vector3 RaisedScale = new(1f, 1f, 0.5f);

    public MeshRenderer? mesh;
    public Transform? meshTransform;
    public Color32 blockColor;
    public bool isOfPlayer;
    public int distanceFromClosestPlayerBlock = 10;
    public int X;
    public int Y;
    public IntervalTimer? intervalTimer;
    public float colorChangeTime = 0.2f;
    public float convertDistanceToTime = 0.2f;

    [NotCopied]
    private Action? pop;

    public void SetColor(Color32 colour)
    {
        blockColor = colour;
        ColorAnimation(colour);
    }

    public void SetPosition(int i, int j)
    {
        X = i;
        Y = j;
    }

    public bool IsColorMatching(Color32 colour) => blockColor.SameRgb(colour);

    public Color32 GetColor() => blockColor;

    public void AddToPlayer() => isOfPlayer = true;

    public void SetClosestPlayerBlockDistance(int d) => distanceFromClosestPlayerBlock = d;

    public int GetDistanceFromClosestPlayerBlock() => distanceFromClosestPlayerBlock;

    /// <summary>One step of the flood from <paramref name="prevBlock"/>; true when this block is newly the player's.</summary>
    public bool GetCaptured(Block_Q prevBlock)
    {
        var isNew = !isOfPlayer;
        if (prevBlock.distanceFromClosestPlayerBlock + 1 < distanceFromClosestPlayerBlock)
        {
            distanceFromClosestPlayerBlock = prevBlock.distanceFromClosestPlayerBlock + 1;
        }

        isOfPlayer = true;
        return isNew;
    }

    /// <summary>Makes this block part of the player's starting shape, raised at once.</summary>
    public void InitialPlayerBody()
    {
        isOfPlayer = true;
        distanceFromClosestPlayerBlock = 0;
        AnimateChangeOfScale();
    }

    public void ColorAnimation(Color32 colour)
    {
        var material = mesh!.Material;
        Tweens.Kill(material);
        Tweens.To(() => material.Color, c => material.Color = c, colour.ToColor(), colorChangeTime).SetTarget(material);
    }

    public void AnimateChangeOfScale()
    {
        Tweens.Kill(meshTransform!);
        meshTransform!.ScaleTo(RaisedScale, 0.2f);
    }

    /// <summary>Pops later the farther the block lies from the region it joined; a pending pop refuses another.</summary>
    public void AnimateChangeBasedOnDistance()
    {
        pop ??= AnimateChangeOfScale;
        intervalTimer!.StartTimer((convertDistanceToTime * distanceFromClosestPlayerBlock) + colorChangeTime, pop);
    }
}
