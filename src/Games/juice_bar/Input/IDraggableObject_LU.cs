namespace Game.Games.JuiceBar.Input;

/// <summary>A juice-bar object the finger can pick up and drag over the back plane.</summary>
public interface IDraggableObject_LU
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
