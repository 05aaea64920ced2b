/*
 * Shows a finger image at the pointer while it is held and hides it otherwise. The image is moved
 * before it is enabled, so it does not appear at its previous spot first.
 */
namespace Game.Framework.Behaviours;

/// <summary>A finger picture that follows the pointer while it is held.</summary>
public class FingerOnScreen : ScriptComponent
{
    public RectTransform? fingerRectTranform;
    public Image? fingerSprite;

    protected override void Update()
    {
        var held = GameInput.GetMouseButton(0);
        if (held && Alive(fingerRectTranform))
        {
            fingerRectTranform.ScreenPosition = GameInput.PointerPosition;
        }

        if (Alive(fingerSprite) && fingerSprite.Enabled != held)
        {
            fingerSprite.Enabled = held;
        }
    }
}
