namespace Game.Games.CastleBattle.Grid;

/// <summary>Something the finger can pick up and move over the world.</summary>
public interface IDraggable_GX
{
    void OnDragStart(Vector3 fingerPosition);

    void OnDragEnd(Vector3 fingerPosition);

    void OnDrag(Vector3 fingerPosition);
}
