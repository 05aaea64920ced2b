using System.Runtime.CompilerServices;
using Game.Framework;
using Game.Games.ColourSlider;

// Game code reaches the engine through static state, so the tests of one project run one at a time;
// the projects themselves run side by side, each in its own process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Game.Tests;

/// <summary>The games this project tests, registered before any test runs so that the state scope puts their switches back.</summary>
internal static class TestGames
{
#pragma warning disable CA2255 // A test assembly is loaded only by its runner, which is what the registration is for.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        GameList.Add(ColourSliderPopGame.Info);
        GameList.Add(ColourSliderTurretGame.Info);
        GameList.Add(ColourSliderGlovesGame.Info);
    }
}
