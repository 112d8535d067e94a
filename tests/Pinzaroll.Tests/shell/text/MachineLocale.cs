using System.Runtime.CompilerServices;
using Pinzaroll.Shell;

namespace Pinzaroll.Tests.Shell.Texts;

internal static class MachineLocale
{
    /// <summary>The machine running the tests may be Spanish: every test starts from a desktop with no locale (English) unless it says otherwise.</summary>
    [ModuleInitializer]
    internal static void Neutral() => SystemLanguage.Environment = _ => null;
}
