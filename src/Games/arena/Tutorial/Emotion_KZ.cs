namespace Game.Games.Arena.Tutorial;

/// <summary>The face the tutorial's character shows beside a line.</summary>
public enum Emotion_KZ
{
    Angry = 0,
    Smiling = 1,
    Shocked = 2,
    NoEmotion = 3,
}
