/*
 * Supplies the PopUpPool base with the template, storage field and settings for gold pop-ups, and
 * lends copies to ResourceManager_GX, whose Init calls CreatePool first.
 */
using Game.Framework.Pooling;

namespace Game.Games.CastleBattle.Gold;

/// <summary>Ready copies of the gold pop-up.</summary>
public sealed class ResourcePopUpPool_GX : PopUpPool<ResourcePopUp_GX>
{
    public const int StartingCopies = 30;

    public Prefab? resourcePopUpPrefab;

    [NotCopied]
    public Pool<ResourcePopUp_GX>? resourcePopUpPool;

    protected override Prefab? Template => resourcePopUpPrefab;

    /// <summary>
    /// Returned by ref so the base class can assign the pool to this field, not only read it.
    /// </summary>
    protected override ref Pool<ResourcePopUp_GX>? Copies => ref resourcePopUpPool;

    protected override int CopiesMadeFirst => StartingCopies;

    protected override bool KeepsCopies => true;

    protected override string NoTemplateLine => "Resource pop-up template is not set; no pop-ups are shown";

    public ResourcePopUp_GX? GetNextResourcePopUp() => Lend();

    protected override void OnLent(ResourcePopUp_GX popUp) => popUp.SetResourcePopUpPool(this);
}
