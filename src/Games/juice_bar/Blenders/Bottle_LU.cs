using Game.Games.JuiceBar.Input;
using Game.Games.JuiceBar.Racks;
using Game.Games.JuiceBar.Trees;

namespace Game.Games.JuiceBar.Blenders;

/// <summary>A pooled juice bottle standing at a blender: a press collects its price once and puts it back in the pool.</summary>
public sealed class Bottle_LU : ScriptComponent, IPhysicalButton_LU
{
    public const float BOTTLEHEIGHT = 1f;

    [NotCopied]
    public FruitScriptableObject_LU? fruitData;

    public int level;

    public Renderer? juiceMesh;

    [NotCopied]
    public BottleClickCallback_LU? clickCallback;

    public bool clicked;

    public int price;

    public bool PressedBySwipe => false;

    public void SetJuiceColor(Color colour)
    {
        if (juiceMesh is not null)
        {
            juiceMesh.Material.Color = colour;
        }
    }

    public void SetPrice(int price) => this.price = price;

    public void SetCallback(BottleClickCallback_LU callback) => clickCallback = callback;

    /// <summary>Bottles call back with themselves; a plain callback has nothing to tell which bottle it was.</summary>
    public void SetCallback(Action callback) => Log.Warning("A bottle takes a bottle callback; the plain one is ignored");

    public void Press()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        CollectBottle();
    }

    public void CollectBottle()
    {
        MoneyManager_LU.Instance?.AddMoneyFromPosition(price, Transform.Position);
        clickCallback?.Invoke(this);
        BottlePool_LU.Instance?.AddBackToPool(this);
    }

    public void Activate() => clicked = false;

    public void SetItemPosition(Vector3 position) => Transform.Position = position;

    public void Highlight()
    {
    }

    public void Cancel()
    {
    }

    public bool IsInteractable() => !clicked;
}
