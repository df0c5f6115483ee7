/*
 * Supplies ReportedLines with the English text table held by MarkedLanguage.
 */
namespace ArenaShooter.Tests;

internal sealed partial class ReportedLines
{
    private static TextTable English => ArenaShooter.Desktop.Tests.MarkedLanguage.English;
}
