using System.Runtime.CompilerServices;

namespace App.Tests;

/// <summary>Every game the app ships, registered before any test runs, as the app registers them.</summary>
internal static class TestGames
{
#pragma warning disable CA2255 // A test assembly is loaded only by its runner, which is what the registration is for.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameRegistrations.RegisterAll();
}
