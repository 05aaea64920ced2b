namespace Engine.Physics;

/// <summary>The contact and trigger callbacks a script can define.</summary>
internal enum ContactCallback
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
