using Engine.Core;

namespace Engine.Physics;

/// <summary>A script of an object that defines contact callbacks: which ones, and where it stands among the object's components.</summary>
internal readonly record struct ContactScript(ScriptComponent Script, int Mask, int Index);
