using Game.Framework.SceneKit;

namespace Game.Games.MergeProgression.Stars;

/// <summary>
/// One star meter: a count of events toward a fill, shown as the material's fill; a full meter sends
/// its stars flying to the next-level button. The count is saved under the meter's own key.
/// </summary>
public sealed class FillingStar_QO : ScriptComponent
{
    public const string starCountFillSaveSuffix = "StarCount";

    public Renderer? fillStar;

    [AllowedUnset("taken from the fill renderer at set-up")]
    public Material? starMaterial;

    public string starCountFillSavePrefix = string.Empty;

    /// <summary>Where released stars gather before flying on; at least twice the stars of one fill, for the double-stars boost.</summary>
    public Transform[] moveToPositions = [];

    [AllowedUnset("kept for the scene; nothing reads it")]
    public Transform? endPosition;

    public int totalNeeded = 3;

    public int currentCount;

    public int starsSpawnedPerFill = 1;

    public int multiplier = 1;

    public string SaveKey => starCountFillSavePrefix + starCountFillSaveSuffix;

    /// <summary>The share of a fill, for the material; a meter that needs nothing shows empty.</summary>
    public float FillShare => totalNeeded <= 0 ? 0f : Math.Clamp((float)currentCount / totalNeeded, 0f, 1f);

    public void Init(int needed, string prefix, int perFill)
    {
        totalNeeded = Math.Max(1, needed);
        starCountFillSavePrefix = prefix;
        starsSpawnedPerFill = Math.Max(0, perFill);
        starMaterial = fillStar?.Material;
        var saved = Prefs.GetInt(SaveKey, 0);
        // A full meter empties as it fills, so a saved count is always below a fill.
        currentCount = saved >= 0 && saved < totalNeeded ? saved : 0;
        if (saved != currentCount)
        {
            Log.Warning($"Ignoring saved {SaveKey} {saved}: the meter counts 0 to {totalNeeded - 1}");
        }

        SetFill(FillShare);
    }

    public void AddStar()
    {
        SetFill(FillShare);
        currentCount++;
        if (starMaterial is { } material)
        {
            Tweens.Kill(material);
            Tweens.To(() => material.GetFloat(Material.FillAmountProperty), v => material.SetFloat(Material.FillAmountProperty, v), FillShare, 0.2f)
                .SetEase(Ease.Linear).SetTarget(material).OnComplete(FillUpDone);
        }
        else
        {
            FillUpDone();
        }
    }

    /// <summary>Every full fill releases its stars once, even when events came faster than the fill tween.</summary>
    public void FillUpDone()
    {
        if (currentCount >= totalNeeded)
        {
            Log.Info("All stars filled");
            while (currentCount >= totalNeeded)
            {
                AddStars();
                currentCount -= totalNeeded;
            }

            Reset();
        }

        Prefs.SetInt(SaveKey, currentCount);
    }

    public void AddStars()
    {
        if (StarPool_QO.InstanceOrLog() is not { } pool)
        {
            return;
        }

        var count = starsSpawnedPerFill * multiplier;
        for (var i = 0; i < count; i++)
        {
            var star = pool.GetNextStar();
            if (star is null)
            {
                continue;
            }

            // Fewer gathering points than stars: the points are used again in turn.
            var target = moveToPositions.Length == 0 ? Transform.Position : moveToPositions[i % moveToPositions.Length].Position;
            star.MoveAnimation(Transform.Position, target, AddStarCallback, i);
        }
    }

    /// <summary>Empties the shown fill; the count is left as the caller set it.</summary>
    public void Reset() => SetFill(FillShare);

    public void AddStarCallback() => Log.Info("Star added");

    public void DoubleStarMultiplier() => multiplier = 2;

    public void ResetStarMultiplier() => multiplier = 1;

    private void SetFill(float share)
    {
        if (starMaterial is { } material)
        {
            Tweens.Kill(material);
            material.SetFloat(Material.FillAmountProperty, share);
        }
    }
}
