/*
 * Turns one press into one picked fruit. Press sets the clicked mark and calls CollectFruit, which
 * reports the cut, plays the leaves, tells the tree through clickCallback and hides the fruit. The
 * tree later calls Activate and ScaleUpFromNothing to bring the same object back.
 */
using Game.Games.JuiceBar.Crates;
using Game.Games.JuiceBar.Input;

namespace Game.Games.JuiceBar.Trees;

/// <summary>A fruit hanging on a tree: a press (or a swipe over it) picks it once, dropping a loose fruit towards the crates.</summary>
public sealed class PressableFruit_LU : ScriptComponent, IPhysicalButton_LU
{
    public const float GrowTime = 0.2f;

    public Fruit_LU? fruit;

    public int level;

    [NotCopied]
    public Action? clickCallback;

    public ParticleSystem? leavesFallingPS;

    public bool clicked;

    public bool PressedBySwipe => true;

    public void Init(int level, Action clickCallback)
    {
        SetItemLevel(level);
        SetCallback(clickCallback);
    }

    public void SetItemLevel(int level)
    {
        this.level = level;
        fruit?.SetFruitLevel(level);
    }

    public void SetCallback(Action callback) => clickCallback = callback;

    public void Press()
    {
        if (clicked)
        {
            return;
        }

        // Set before collecting, so a further press, such as a swipe still crossing the fruit, is
        // ignored until Activate clears it.
        clicked = true;
        CollectFruit();
    }

    public void CollectFruit()
    {
        FruitContainerManager_LU.Instance?.NewFruitCut(level, Transform.Position);
        if (leavesFallingPS is not null)
        {
            leavesFallingPS.Transform.Position = Transform.Position;
            // Detached with its world position kept, because the leaves would otherwise vanish
            // when this object is deactivated below.
            leavesFallingPS.Transform.SetParent(null, true);
            leavesFallingPS.Play();
        }

        clickCallback?.Invoke();
        GameObject.SetActive(false);
    }

    public void SetItemPosition(Vector3 position) => Transform.Position = position;

    public void ScaleUpFromNothing()
    {
        // Starts from zero so that the growth shows each round, even though the last one left the
        // scale at 1.
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, GrowTime);
    }

    public void Activate() => clicked = false;

    public void Highlight()
    {
    }

    public void Cancel()
    {
    }

    public bool IsInteractable() => !clicked;
}
