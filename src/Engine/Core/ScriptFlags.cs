/*
 * Bits for the per-frame steps a script overrides, combined with OR.
 */
namespace Engine.Core;

[Flags]
internal enum ScriptFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
