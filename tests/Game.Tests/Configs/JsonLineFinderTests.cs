/*
 * Checks that JsonLineFinder turns a dotted field path with array indexes into the 1-based line of
 * that field in the raw text, and gives null for a path the text lacks.
 */
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class JsonLineFinderTests
{
    private const string Json = """
        {
          // a designer's note
          "Price": 1,
          "Upgrades": {
            "SawCount": { "Levels": [ { "Price": 0 }, { "Price": 5 } ] },
            "TrunkSize": {
              "Levels": [
                { "Price": 0, "Value": 4 },
                { "Price": 10,
                  "Value": 6 }
              ]
            }
          },
          "Coins": [0,
            10]
        }
        """;

    [Theory]
    [InlineData("Price", 3)]
    [InlineData("Upgrades.SawCount.Levels[1].Price", 5)]
    [InlineData("Upgrades.TrunkSize.Levels[1].Price", 9)]
    [InlineData("Upgrades.TrunkSize.Levels[1].Value", 10)]
    [InlineData("Upgrades.TrunkSize", 6)]
    [InlineData("Coins[1]", 15)]
    public void The_line_of_a_field_path_is_where_that_field_is_not_a_namesake(string path, int line) =>
        Assert.Equal(line, JsonLineFinder.LineOf(Json, path));

    [Fact]
    public void A_path_the_text_lacks_has_no_line() => Assert.Null(JsonLineFinder.LineOf(Json, "Upgrades.Wheels"));
}
