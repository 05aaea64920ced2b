using Game.Framework.UIAnimations;

namespace Game.Games.MergeProgression.Tutorial;

/// <summary>The tutorial's drag hint on the board: an arrow with a hand sliding along it.</summary>
public sealed class ArrowAndFingerAnimation_QO : ArrowAndFingerAnimation;
