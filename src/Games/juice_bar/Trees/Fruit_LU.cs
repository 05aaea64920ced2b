/*
 * Dresses a fruit from the table entry for its level and carries it from falling to its place in a
 * container. Init stores the callback and applies the level, which sets price, colour and model. A
 * fall turns physics on and starts a wait on intervalTimer; when it ends, the fruit is either
 * reported through the callback or tweened to a target. Tweening and teleporting first switch off
 * the body that the fall set up, through the shared rigidbody field.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceBar.Input;

namespace Game.Games.JuiceBar.Trees;

/// <summary>A fruit's look and value; as a loose fruit it falls, lands in a crate and whirls away in a blender.</summary>
public sealed class Fruit_LU : ScriptComponent
{
    public const float fruitMoveTime = 0.2f;

    public const float delayBeforeMovingToContainer = 1f;

    public const string PickUpTag = "PickUp";

    public const float ShrinkTime = 20f;

    [NotCopied]
    public FruitScriptableObject_LU? fruitData;

    [AllowedUnset("made from the table's look when the level is set")]
    public Renderer? fruitMesh;

    public int level = 1;

    public int fruitPrice = 10;

    public Color32 fruitColor;

    [NotCopied]
    public FruitCallback_LU? fruitFellCallback;

    [AllowedUnset("a fruit gets its body when it falls")]
    public Rigidbody? rigidbody;

    public IntervalTimer? intervalTimer;

    [AllowedUnset("made from the table's look when the level is set")]
    public GameObject? model;

    public void Init(int level, FruitCallback_LU callback)
    {
        fruitFellCallback = callback;
        SetFruitLevel(level);
    }

    public void SetFruitLevel(int level)
    {
        this.level = level;
        // Without a table or an entry for this level, the new level is kept but price, colour and
        // model stay as they were.
        if (fruitData?.Entry(level) is not { } entry)
        {
            return;
        }

        fruitPrice = entry.fruitPrice;
        fruitColor = entry.fruitColor;
        // The old model goes first, so repeated level changes do not stack models under the fruit.
        if (model is not null)
        {
            Destroy(model);
        }

        if (entry.model is not null)
        {
            model = entry.model.Instantiate(Transform.Position, null, Transform);
            fruitMesh = model.GetComponentInChildren<Renderer>();
            if (fruitMesh is not null)
            {
                fruitMesh.Material.Color = fruitColor.ToColor();
            }
        }
    }

    /// <summary>The base price times one more for every full pass through the fruit table, saturating rather than wrapping.</summary>
    public int GetFruitPrice()
    {
        var multiplier = fruitData?.Multiplier(level) ?? 1;
        // The product is taken as a long so it cannot wrap before the cap: 10 times 3 gives 30,
        // while 1,000,000,000 times 3 is capped at 2,147,483,647.
        return (int)Math.Min(int.MaxValue, (long)fruitPrice * multiplier);
    }

    public Color32 GetFruitColor() => fruitColor;

    public void FallAndCallbackAfterDelay()
    {
        GameObject.Layer = JuiceBarLayers_LU.LooseFruit;
        if (GameObject.GetComponent<Collider>() is { } collider)
        {
            // A trigger collider would pass through other bodies, so it must turn solid before the
            // fruit can land or get OnCollisionEnter.
            collider.IsTrigger = false;
        }

        AddRigidbody();
        // The callback field is read when the wait ends, so a callback replaced during that second
        // is the one invoked.
        intervalTimer?.StartTimer(delayBeforeMovingToContainer, () => fruitFellCallback?.Invoke(this));
    }

    public void FallAndTweenFruitAfterDelay(Transform target)
    {
        FallAndCallbackAfterDelay();
        // The call above has already started a wait that ends in the callback; it is reset so that
        // this wait ends in the tween.
        intervalTimer?.ResetTimer();
        intervalTimer?.StartTimer(delayBeforeMovingToContainer, () => TweenFruitToTargetPositionWithNoRotation(target));
    }

    public void TweenFruitToTargetPositionWithNoRotation(Transform target)
    {
        // Physics stops before the tween, or gravity and the tween would both move the fruit.
        DisableRigidbody();
        Transform.LocalRotateTo(Vector3.Zero, fruitMoveTime);
        Transform.MoveTo(target.Position, fruitMoveTime).SetEase(Ease.InCubic).OnComplete(() =>
        {
            // The tween aims at where the target stood at the start. This final step catches a
            // target that has moved since, and is skipped if it was destroyed meanwhile.
            if (Alive(target))
            {
                Transform.Position = target.Position;
            }
        });
    }

    public void TeleportFruitToTargetPosition(Transform target)
    {
        DisableRigidbody();
        Transform.Position = target.Position;
    }

    public void AddRigidbody()
    {
        // Reuses the known body, then one already on the object, and adds a new one only as a last
        // resort.
        rigidbody ??= GameObject.GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = false;
        rigidbody.UseGravity = true;
        rigidbody.Mass = 1f;
        rigidbody.Drag = 0f;
        rigidbody.AngularDrag = 0f;
        rigidbody.AddForce(new Vector3(0f, -5f, 0f));
    }

    public void DisableRigidbody()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.UseGravity = false;
        // Clearing the velocity keeps old motion from carrying over into a later fall.
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.IsKinematic = true;
    }

    public void AddForwardForce() => rigidbody?.AddForce(new Vector3(0f, 0f, -200f));

    public void ShrinkAndDestroy()
        => Transform.ScaleTo(0f, ShrinkTime).OnComplete(() => Destroy(GameObject, 0.2f));

    protected override void OnCollisionEnter(Collision collision)
    {
        // A fruit without a body, or one held kinematic for a tween, is not pushed.
        if (rigidbody is { IsKinematic: false } && collision.GameObject.CompareTag(PickUpTag))
        {
            AddForwardForce();
        }
    }
}
