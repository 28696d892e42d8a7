/*
 * Checks how TeskGameManager turns its fields into a configuration record. Configure writes the
 * record as JSON into sdkConfigJsonString and fills sdkConfig, from which the later assertions
 * read. The tests cover texts with quotes, backslashes and braces, a missing server entry, and
 * input that does not parse.
 */
using System.Text.Json.Nodes;
using Parlor.Engine;
using Parlor.Ludo.Session.Config;

namespace Parlor.Tests.Ludo;

/// <summary>The module's configuration record: written by the JSON writer, read back whole, its token kept out of the log.</summary>
public class LudoConfigurationTests
{
    [Fact]
    public void The_configuration_is_a_json_record_whatever_its_texts_hold()
    {
        var lines = new List<string>();
        void OnLog(Log.Level level, string message) => lines.Add(message);
        // Log.Written is static, so the handler outlives this test unless the finally block
        // removes it; otherwise it would go on collecting lines from other tests.
        Log.Written += OnLog;
        try
        {
            var manager = new TeskGameManager
            {
                AuthToken = "tok-3f9c-secret",
                userName = "Asha \"the \\ best\", {ok}",
                gameModeName = "NUMBER",
                Isbot = true,
                IsFTUE = false,
                ALLServerURL = ["ludo.example.test"],
                ALLServerPortNo = [4410],
            };
            manager.Configure();

            var json = JsonNode.Parse(manager.sdkConfigJsonString)!["data"]!;
            var lobby = json["lobbyData"]!;
            Assert.Equal(2, (int)lobby["minPlayer"]!);
            Assert.Equal(18, (double)lobby["winningAmount"]!);
            Assert.Equal("texas", (string)lobby["moneyMode"]!);
            Assert.Equal(0, (int)json["socketDetails"]!["socketTimeOut"]!);
            // The port goes in as the number 4410 but is written as a JSON string.
            Assert.Equal("4410", (string)json["socketDetails"]!["portNumber"]!);
            // These compare the raw text because key spelling and unquoted lowercase booleans are
            // part of the format.
            Assert.Contains("\"isUseBot\":true", manager.sdkConfigJsonString);
            Assert.Contains("\"IsFTUE\":false", manager.sdkConfigJsonString);
            Assert.Contains("\"isPlay\":true", manager.sdkConfigJsonString);

            Assert.Equal("NUMBER", manager.GameModeName);
            // Quotes, backslash and braces must survive writing and reading unchanged, which fails
            // if the record is built without escaping.
            Assert.Equal("Asha \"the \\ best\", {ok}", manager.sdkConfig.data.selfUserDetails.displayName);
            Assert.Equal("tok-3f9c-secret", manager.sdkConfig.data.accessToken);
            Assert.DoesNotContain(lines, l => l.Contains("tok-3f9c-secret", StringComparison.Ordinal));

            manager.SetMode("DICE");
            Assert.Equal("DICE", manager.GameModeName);
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }

    [Fact]
    public void A_configuration_without_a_server_entry_leaves_the_address_empty_and_a_text_that_does_not_read_changes_nothing()
    {
        var manager = new TeskGameManager { gameModeName = "CLASSIC", serverType = ServerType.Staging };
        manager.Configure();
        Assert.Equal("", manager.sdkConfig.data.socketDetails.hostURL);
        Assert.Equal("CLASSIC", manager.GameModeName);

        // The text breaks off after the data key, so the call returns false and the mode set by
        // Configure stays.
        Assert.False(manager.CallBackMethod("{\"data\":"));
        Assert.Equal("CLASSIC", manager.GameModeName);
    }
}
