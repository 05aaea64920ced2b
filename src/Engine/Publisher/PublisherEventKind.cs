/*
 * Tells which level report a PublisherEvent carries; PublisherSdk also logs its name.
 */
namespace Engine.Publisher;

public enum PublisherEventKind
{
    LevelStarted,
    LevelCompleted,
    LevelFailed,
}
