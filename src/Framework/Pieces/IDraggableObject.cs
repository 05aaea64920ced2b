namespace Game.Framework.Pieces;

/// <summary>A world object the finger can grab, move over a back plane and let go, hearing its trigger's contacts meanwhile.</summary>
public interface IDraggableObject
{
    void Grab();

    void Release();

    void MoveToPosition(Vector3 pos);

    bool IsDraggable();

    void TriggerEntered(Collider other);

    void TriggerStayed(Collider other);

    void TriggerExited(Collider other);

    void CheckCollider(Collider col);
}
