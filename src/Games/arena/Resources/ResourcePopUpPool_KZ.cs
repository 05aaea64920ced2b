/*
 * Supplies flying pieces to a ResourceManager_KZ, whose Init calls CreatePool before it asks for
 * any. GetNextResourcePopUp may return null, and the manager then skips that piece.
 */
using Game.Framework.Pooling;

namespace Game.Games.Arena.Resources;

/// <summary>Ready copies of the flying currency piece.</summary>
public sealed class ResourcePopUpPool_KZ : PopUpPool<ResourcePopUp_KZ>
{
    public const int StartingCopies = 30;

    public Prefab? resourcePopUpPrefab;

    [NotCopied]
    public Pool<ResourcePopUp_KZ>? resourcePopUpPool;

    protected override Prefab? Template => resourcePopUpPrefab;

    protected override ref Pool<ResourcePopUp_KZ>? Copies => ref resourcePopUpPool;

    protected override int CopiesMadeFirst => StartingCopies;

    protected override bool KeepsCopies => true;

    protected override string NoTemplateLine => "Resource pop-up template is not set; no pieces are shown";

    public ResourcePopUp_KZ? GetNextResourcePopUp() => Lend();

    /// <summary>
    /// Gives the piece its way home: AddBackToPool on the piece uses this reference, and without it
    /// only deactivates the piece.
    /// </summary>
    protected override void OnLent(ResourcePopUp_KZ popUp) => popUp.SetResourcePopUpPool(this);
}
