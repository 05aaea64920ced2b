namespace Game.Games.MergeBoard.Economy;

/// <summary>
/// Dark copies of a light caption drawn just behind it, a little off each way, so the caption reads
/// over the bar's dark track and over its bright fill alike. The copies follow the caption's content.
/// </summary>
public sealed class CaptionRim_QO : ScriptComponent
{
    public Text? caption;

    public Text[] rim = [];

    [NotCopied]
    private int shownVersion = -1;

    protected override void LateUpdate()
    {
        if (caption is null || caption.Version == shownVersion)
        {
            return;
        }

        shownVersion = caption.Version;
        foreach (var copy in rim)
        {
            copy.SetContent(caption.ContentSpan);
        }
    }
}
