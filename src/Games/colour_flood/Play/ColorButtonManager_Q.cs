using Game.Framework.SceneKit;

namespace Game.Games.ColourFlood.Play;

/// <summary>One button per palette colour under the grid; a press floods the player's region with it.</summary>
public sealed class ColorButtonManager_Q : ScriptComponent
{
    public Prefab? colorButtonPrefab;
    public Transform? colorButtonPanel;
    public List<Color32> colorList = [];
    public List<Button> buttonList = [];
    [AllowedUnset("given by the player at level set-up")]
    public PlayerManager_Q? playerManager;

    /// <summary>Gap between buttons: the panel lays its buttons out side by side, centred.</summary>
    public float buttonSpacing = 16f;

    public void Init(List<Color32> colors, PlayerManager_Q player)
    {
        colorList = colors;
        playerManager = player;
        for (var k = 0; k < colorList.Count; k++)
        {
            var go = colorButtonPrefab!.Instantiate();
            go.Transform.SetParent(colorButtonPanel!, false);
            if (go.GetComponent<RectTransform>() is { } rect)
            {
                var step = rect.SizeDelta.X + buttonSpacing;
                rect.AnchoredPosition += new Vector2((k - ((colorList.Count - 1) / 2f)) * step, 0f);
            }

            go.GetComponent<Image>()!.Color = colorList[k].ToColor();
            var index = k;
            go.GetComponent<Button>()!.OnClick.AddListener(() => ButtonPress(index));
        }
    }

    public void ButtonPress(int k) => playerManager!.Spread(colorList[k]);
}
