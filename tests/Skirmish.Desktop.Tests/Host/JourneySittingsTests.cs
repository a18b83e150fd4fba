/*
 * Drives HostApp.Run in process against a new temporary folder, then judges the run by its exit
 * status, its JSON report and its printed summary. The status is checked before the report is
 * opened, so a failed run shows its own output instead of a missing-file error.
 */
using System.Text.Json;
using Skirmish.Desktop.Host;
using Skirmish.Game.Scenes;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>The journey bot run by the host over several sittings on one save, with its report written.</summary>
[Collection("Runtime")]
public sealed class JourneySittingsTests
{
    [Fact]
    public void Sittings_TwoSittingsTwoHoursApart_PayOfflineCoinsInTheSecond_AndTheReportHasItsFields()
    {
        var folder = Directory.CreateTempSubdirectory("skirmish-journey-");
        try
        {
            var save = Path.Combine(folder.FullName, "save.db");
            var report = Path.Combine(folder.FullName, "report.json");
            var output = new StringWriter();
            var error = new StringWriter();
            var status = HostApp.Run(["--headless", "--bot", "journey", "--no-ads", "--levels", "2", "--sessions", "2", "--away", "2h", "--seed", "1",
                "--save", save, "--report", report], GameSetup.Bootstrap, output, error);

            Assert.True(status == ExitCodes.Ok, $"{output}\n{error}");
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(2, root.GetProperty("sittings").GetInt32());
            // Only a sum above zero is asked for, so the test does not depend on the exact payout
            // for two hours away.
            Assert.True(root.GetProperty("coinsEarned").GetProperty("offline").GetInt64() > 0, output.ToString());
            // TryGetProperty checks presence alone: a zero or empty value passes, and the field
            // name is the message when one is missing.
            foreach (var field in new[] { "weaponsCreated", "weaponsFired", "upgradesBought", "adsShown", "panelsAnswered", "levelsWonByType",
                         "levelsLostByType", "leftoversBetweenSittings" })
                Assert.True(root.TryGetProperty(field, out _), field);
            Assert.Contains("journey: 2 sittings, 2 levels", output.ToString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
