/*
 * Selects which tween UIAnimation.Animate plays for a panel's table row.
 */
namespace Game.Framework.UIAnimations;

public enum AnimType
{
    ScaleOut = 0,
    ScaleIn = 1,
    ShakeShakeIsRemoved = 2,
    SlideLoop = 3,
    FadeOut = 4,
    InstantFadeOut = 5,
    FadeIn = 6,
}
