using System.Text;
using ArenaShooter.Game;

namespace ArenaShooter.Autopilot.Tests;

/// <summary>The story levels pay enough to buy heroes: the first three the cheapest (500), the whole campaign the second
/// (1,000 more) and close to the third. The autopilot plays each level with seeds 1–5; the table goes to the test output.</summary>
public sealed class EconomyTests
{
    private const int Seeds = 5;

    [Fact]
    public void Levels_one_to_three_buy_the_cheapest_hero_and_the_campaign_the_second_for_every_seed()
    {
        var table = new StringBuilder("level | seeds 1 … 5: coins taken + coins lying about at the end\n");
        var campaign = new int[Seeds];
        var firstThree = new int[Seeds];
        for (int level = 1; level <= 10; level++)
        {
            table.Append($"{level} |");
            for (int seed = 1; seed <= Seeds; seed++)
            {
                CoinRun run = CoinRun.Play($"level {level}", level, seed, 240);
                // A run the autopilot lost still counts what it paid until then, marked.
                table.Append($" {run.Taken}+{run.Lying}{(run.Won ? "" : " (lost)")}");
                campaign[seed - 1] += run.Paid;
                if (level <= 3)
                {
                    firstThree[seed - 1] += run.Paid;
                }
            }
            table.Append('\n');
        }
        table.Append($"levels 1–3: {string.Join(", ", firstThree)}; campaign: {string.Join(", ", campaign)}");
        TestContext.Current.TestOutputHelper?.WriteLine(table.ToString());

        Assert.All(firstThree, paid => Assert.InRange(paid, UI.CowBoyPrice, UI.CowBoyPrice + UI.SonicBoyPrice - 1));
        Assert.All(campaign, paid => Assert.InRange(paid, UI.CowBoyPrice + UI.SonicBoyPrice, UI.CowBoyPrice + UI.SonicBoyPrice + UI.BlueBoyPrice + UI.RobotBoyPrice - 1));
    }
}
