/*
 * Gives input tests a draggable whose calls can be counted: it tallies grabs and releases, jumps
 * to each position it is given, and can be made undraggable through a public field. Its collider
 * callbacks do nothing, so contacts leave no mark.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Games.TowerGrid.Input;

namespace Game.Tests.TowerGrid;

/// <summary>A draggable that follows where it is moved and remembers being grabbed and released.</summary>
internal sealed class FakeDraggable : ScriptComponent, IDraggableObject_AQ
{
    public bool draggable = true;
    public int grabs;
    public int releases;

    public void Grab() => grabs++;

    public void Release() => releases++;

    public void MoveToPosition(Vector3 pos) => Transform.Position = pos;

    public bool IsDraggable() => draggable;

    public void TriggerEntered(Collider other)
    {
    }

    public void TriggerStayed(Collider other)
    {
    }

    public void TriggerExited(Collider other)
    {
    }

    public void CheckCollider(Collider col)
    {
    }
}
