/*
 * Switches between two views by enabling one camera and disabling the other. Init hands the two
 * setters to the view buttons and opens on the orchard; both setters call Show with the cameras in
 * swapped roles.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.JuiceBar.Crates;

namespace Game.Games.JuiceBar.Input;

/// <summary>The two views, each through its own camera: the orchard (shown at start) and the blenders, switched by the view buttons.</summary>
public sealed class CameraManager_LU : GameManagerControlledObject
{
    public Camera? plantCamera;

    public Camera? blenderCamera;

    public PhysicalUIButton_LU? changeToPlantCameraButton;

    public PhysicalUIButton_LU? changeToBlenderCameraButton;

    [AllowedUnset("kept from the scene, used by nothing")]
    public FruitContainerManager_LU? fruitContainerManager;

    public override void Init()
    {
        changeToPlantCameraButton?.SetCallback(SetPlantCameraAsMain);
        changeToBlenderCameraButton?.SetCallback(SetBlenderCameraAsMain);
        SetPlantCameraAsMain();
    }

    public bool IsPlantViewShown => plantCamera is { Enabled: true };

    public void SetPlantCameraAsMain() => Show(plantCamera, blenderCamera);

    public void SetBlenderCameraAsMain() => Show(blenderCamera, plantCamera);

    private static void Show(Camera? shown, Camera? hidden)
    {
        // The old camera goes off first, so the two are not both on in between. A camera left
        // unset is skipped, and the other is still switched.
        if (hidden is not null)
        {
            hidden.Enabled = false;
        }

        if (shown is not null)
        {
            shown.Enabled = true;
        }
    }
}
