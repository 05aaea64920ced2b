/*
 * Treats dirt as health points and lets what is left decide how the ride ends. Init subscribes to
 * the path follower and hands FullyCleaned to the health manager; the hose then calls Clean, which
 * applies damage and redraws the bar. EndReached reports to the wave whether the vehicle arrives
 * clean or dirty, and OnDestroy undoes the subscription.
 */
using Engine.Paths;
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;

namespace Game.Games.Sketches.CarWash;

/// <summary>A dirty vehicle riding its path: the hose cleans it point by point, its bar shows the dirt left, and once clean it rushes to the path's end.</summary>
public sealed class Vehicle_VK : ScriptComponent
{
    public const string FullyCleanedLog = "Fully Cleaned";
    public const string DirtyAtEndLog = "ReachedEndWithoutGettingCleaned";
    public const float RushSpeed = 10f;

    [AllowedUnset("taken from its own object at set-up")]
    public BaseHealthManager? healthManager;

    public Renderer? healthBar;
    public PathFollower? splineFollower;

    [AllowedUnset("given by the wave at set-up")]
    public Action? reachedEndCallback;

    /// <summary>
    /// Kept so that OnDestroy can remove the handler Init added; null there means Init never ran.
    /// </summary>
    [NotCopied]
    private Action<double>? endReached;

    public void Init(Action callback)
    {
        reachedEndCallback = callback;
        endReached ??= EndReached;
        if (splineFollower is not null)
        {
            splineFollower.EndReached += endReached;
        }

        healthManager = GetComponent<BaseHealthManager>();
        healthManager?.Init(FullyCleaned);
        // Drawn after the health manager's Init, so the bar starts from the values that call
        // leaves.
        ShowDirt();
    }

    protected override void OnDestroy()
    {
        if (splineFollower is not null && endReached is not null)
        {
            splineFollower.EndReached -= endReached;
        }
    }

    public void SetSpline(SplinePath path)
    {
        if (splineFollower is not null)
        {
            splineFollower.Path = path;
        }
    }

    public void Clean(float amount)
    {
        healthManager?.ApplyDamage(amount);
        ShowDirt();
    }

    /// <summary>
    /// A share from the health points: 3 of 12 gives 0.25, and points below 0 count as 0. With no
    /// manager, or a maxHp of 0, it gives 0 without dividing.
    /// </summary>
    public float DirtLeft => healthManager is { maxHp: > 0f } h ? MathF.Max(0f, h.hp) / h.maxHp : 0f;

    public void FullyCleaned()
    {
        Log.Info(FullyCleanedLog);
        RushToEnd();
    }

    public void RushToEnd()
    {
        if (splineFollower is not null)
        {
            splineFollower.Speed = RushSpeed;
        }
    }

    public void EndReached(double percent)
    {
        // A vehicle with points left is only logged and keeps its speed; otherwise the follower is
        // stopped, which ends the rush. A missing health manager counts as clean.
        if (healthManager is { hp: > 0f })
        {
            ReachedEndWithoutGettingCleaned();
        }
        else if (splineFollower is not null)
        {
            splineFollower.Speed = 0f;
        }

        reachedEndCallback?.Invoke();
    }

    public static void ReachedEndWithoutGettingCleaned() => Log.Info(DirtyAtEndLog);

    private void ShowDirt() => healthBar?.Material.SetFloat(Material.OffsetProperty, DirtLeft);
}
