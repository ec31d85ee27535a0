using System.Runtime.CompilerServices;

namespace Zorvik.Tests;

/// <summary>Compiled into each of the game's test assemblies (see GameTests.props), so its settings are fixed
/// before that assembly's first test touches the game.</summary>
static class TestAssemblySetup
{
    [ModuleInitializer]
    internal static void Init() => TestSettings.Init();
}
