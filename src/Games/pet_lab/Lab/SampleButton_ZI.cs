/*
 * Fills one entry of the lab's sample list and passes its tap to the merging manager. Init stores
 * the manager, count and sample, then ends in Select or Deselect, which switch the check mark and,
 * through EnableButton, the button with it. CallSelect needs Init first, since it sends the type
 * stored there and does nothing while the manager is null.
 */
using Game.Framework.SceneKit;
using Game.Games.PetLab.Samples;

namespace Game.Games.PetLab.Lab;

/// <summary>One owned sample type in the lab's list: its name, picture and count; chosen ones show a check and take no tap.</summary>
public sealed class SampleButton_ZI : ScriptComponent
{
    public static readonly Color EnabledTint = new(1f, 1f, 1f, 1f);
    public static readonly Color DisabledTint = new(0.5f, 0.5f, 0.5f, 1f);

    public Button button = null!;
    public Text text = null!;
    public Image image = null!;
    public Text countText = null!;
    public GameObject countParent = null!;
    public GameObject selectedCheck = null!;
    public SampleInfo_ZI sampleInfo = new();

    [AllowedUnset("set by Init when the lab lists the sample")]
    public MergingManager_ZI? mergingManager;

    public int count;

    public void Init(MergingManager_ZI mergingManager, int count, SampleInfo_ZI sampleInfo, bool isSelected)
    {
        this.mergingManager = mergingManager;
        this.count = count;
        this.sampleInfo = sampleInfo;
        text.Content = sampleInfo.type.ToString();
        image.Sprite = sampleInfo.sprite;
        // The count is hidden only at exactly 1; a count of 0 or 5 is shown.
        countParent.SetActive(count != 1);
        countText.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (isSelected)
        {
            Select();
        }
        else
        {
            Deselect();
        }
    }

    public void Select()
    {
        selectedCheck.SetActive(true);
        EnableButton(false);
    }

    public void Deselect()
    {
        selectedCheck.SetActive(false);
        EnableButton(true);
    }

    public void EnableButton(bool enable)
    {
        button.Interactable = enable;
        // Tint and tap follow the same flag, so a greyed entry is also one that cannot be pressed.
        image.Color = enable ? EnabledTint : DisabledTint;
    }

    public void CallSelect() => mergingManager?.SetMergeParent(sampleInfo.type);
}
