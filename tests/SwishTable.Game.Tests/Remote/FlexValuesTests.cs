/*
 * Checks how a tuning value is looked up through a chain of containers: built-in defaults, values
 * cached on the device and values from the remote file. Most tests write the remote file first,
 * start the chain, wait for the update and then read keys; before the update, defaults or cached
 * values answer. Remote values are copied into DataStorage as they arrive, which lets a later run
 * use them without the services. The last tests cover the update event itself and the crash
 * reports that come up with the same services.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class FlexValuesTests : RemoteTest
{
    [Fact]
    public void Without_remote_values_the_built_in_defaults_answer()
    {
        StartChain();

        Assert.Equal(200, FlexValues.GetLong(FlexValuesKeys.TICKETS_AMOUNT_INITIAL));
        Assert.Equal("b;m", FlexValues.GetString(FlexValuesKeys.CHEST_FLOW, ""));
        Assert.Equal("2;5;7", FlexValues.GetString(FlexValuesKeys.RATE_US, null));
        // For a key no container knows, the answer is the caller's default, or 0 for a number. A
        // null string default comes back as an empty string, so callers need no null check.
        Assert.Equal(0, FlexValues.GetLong("noSuchKey"));
        Assert.Equal("", FlexValues.GetString("noSuchKey", null));
        Assert.Equal(7, FlexValues.GetLong(FlexValuesKeys.SPECIAL_OFFER_LEVEL, 7));

        WaitForUpdate();
        Assert.Equal(200, FlexValues.GetLong(FlexValuesKeys.TICKETS_AMOUNT_INITIAL));
        // The update is raised once even though no remote value came in, so code waiting for it is
        // not left hanging.
        Assert.Equal(1, updates);
    }

    [Fact]
    public void An_empty_chain_gives_the_callers_default()
    {
        // The chain is not started here, so no container exists and even the built-in defaults are
        // out of reach.
        Assert.Empty(FlexValues.containers);
        Assert.Equal(5, FlexValues.GetLong("giftStep", 5));
        Assert.Equal(0.5, FlexValues.GetDouble("x", 0.5));
        Assert.True(FlexValues.GetBool("x", true));
    }

    [Fact]
    public void The_last_container_that_knows_a_key_decides()
    {
        var first = new ValuesContainerDefault([], [], new() { ["a"] = 1, ["b"] = 1 }, new() { ["s"] = "first" });
        // The second container knows "a" alone. It wins there with 2, while "b" and "s" fall back
        // to the first container, ahead of the caller's default.
        var second = new ValuesContainerDefault([], [], new() { ["a"] = 2 }, []);

        FlexValues.Setup(first, second);

        Assert.Equal(2, FlexValues.GetLong("a"));
        Assert.Equal(1, FlexValues.GetLong("b"));
        Assert.Equal("first", FlexValues.GetString("s", "caller"));
    }

    [Fact]
    public void Remote_values_arrive_on_the_main_thread_and_are_cached_without_a_save()
    {
        WriteRemote("""{ "giftStep": 20, "chestFlow": "m;b;m", "winMultiplyChance": "40" }""");
        var mainThread = Environment.CurrentManagedThreadId;
        var seenOn = -1;
        // The services save the user id once per process when they come up; have that done first.
        _ = UserIdentifiers.userId;
        Tick(2);
        Settle();
        // Taken once earlier writes have settled, so an equal count at the end shows that caching
        // the remote values wrote nothing to disk.
        var writes = DataStorage.completedWrites;
        StartChain();
        FlexValues.onUpdated += () => seenOn = Environment.CurrentManagedThreadId;
        // The file already says 20, but the default of 10 answers until the update arrives.
        Assert.Equal(10, FlexValues.GetLong(FlexValuesKeys.GIFT_STEP));

        WaitForUpdate();

        Assert.Equal(mainThread, seenOn);
        Assert.Equal(20, FlexValues.GetLong(FlexValuesKeys.GIFT_STEP));
        Assert.Equal("m;b;m", FlexValues.GetString(FlexValuesKeys.CHEST_FLOW, ""));
        // The file holds this number as a quoted string, and it still reads as a long.
        Assert.Equal(40, FlexValues.GetLong(FlexValuesKeys.WIN_MULTIPLY_CHANCE));
        Assert.Equal(20, DataStorage.GetInt(FlexValuesKeys.GIFT_STEP, 0));
        Assert.Equal("m;b;m", DataStorage.GetString(FlexValuesKeys.CHEST_FLOW, ""));
        Settle();
        Assert.Equal(writes, DataStorage.completedWrites);
    }

    [Fact]
    public void A_value_cached_in_a_previous_run_answers_before_the_remote_values_are_ready()
    {
        WriteRemote("""{ "giftStep": 20 }""");
        StartChain();
        WaitForUpdate();
        // Caching does not save by itself, so without this call the value would be lost in the
        // restart.
        DataStorage.Save();
        Restart();
        // With the file gone and the dependency check set to fail, the saved cache is the one
        // place 20 can come from; the built-in default is 10.
        File.Delete(remoteFile);
        LocalRemoteConfig.SetDependencyStatus(DependencyStatus.UnavailableMissing);

        StartChain();

        Assert.Equal(20, FlexValues.GetLong(FlexValuesKeys.GIFT_STEP));
        TickUntil(() => Logged(LogLevel.Error, "Could not resolve all Firebase dependencies: UnavailableMissing"), "the failed check");
        // A few more ticks give a wrongly raised update the chance to show up before the count is
        // checked.
        Tick(3);
        Assert.False(FirebaseHelper.isReady);
        Assert.Equal(0, updates);
        Assert.Equal(20, FlexValues.GetLong(FlexValuesKeys.GIFT_STEP));
    }

    [Fact]
    public void Keys_that_differ_only_in_digits_read_one_remote_parameter()
    {
        StartChain();
        WaitForUpdate();
        // The two keys have different built-in lists, so their equal answers further down must
        // come from the shared remote parameter.
        Assert.Equal("49;59;51;52;53;48", FlexValues.GetString(FlexValuesKeys.POOL_BALLS_PREMIUM_1, ""));
        Assert.Equal("48;49;59;51;52;53", FlexValues.GetString(FlexValuesKeys.POOL_BALLS_PREMIUM_2, ""));

        Restart();
        // The parameter name carries no digit: both keys lose theirs when mapped, and so both read
        // this one entry.
        WriteRemote("""{ "poolBallsPremium": "60;61" }""");
        StartChain();
        WaitForUpdate();

        Assert.Equal("60;61", FlexValues.GetString(FlexValuesKeys.POOL_BALLS_PREMIUM_1, ""));
        Assert.Equal("60;61", FlexValues.GetString(FlexValuesKeys.POOL_BALLS_PREMIUM_2, ""));
    }

    [Theory]
    [InlineData("poolBallsPremium1", "poolBallsPremium")]
    [InlineData("rate_us", "rate_us")]
    [InlineData("RemoteAppConfig.config", "RemoteAppConfig_config")]
    [InlineData("a-b 9c", "abc")]
    public void Keys_map_to_parameter_names(string key, string name) =>
        Assert.Equal(name, ValuesContainerFirebase.ParameterName(key));

    [Fact]
    public void In_app_default_and_static_values_do_not_override_the_built_in_defaults()
    {
        WriteRemote("""{ "giftBoost": 45 }""");
        // This 99 must lose to the built-in 10. A value counts as remote by its source, so
        // giftStep (in-app default) and giftSkipCounter (static) are passed over, while giftBoost,
        // present in the file, gives 45.
        LocalRemoteConfig.SetDefaults(new Dictionary<string, string> { ["giftStep"] = "99" });
        StartChain();
        WaitForUpdate();

        Assert.Equal(ConfigValueSource.DefaultValue, LocalRemoteConfig.GetValue("giftStep").source);
        Assert.Equal(ConfigValueSource.StaticValue, LocalRemoteConfig.GetValue("giftSkipCounter").source);
        Assert.Equal(10, FlexValues.GetLong(FlexValuesKeys.GIFT_STEP));
        Assert.Equal(3, FlexValues.GetLong(FlexValuesKeys.GIFT_SKIP_COUNTER));
        Assert.Equal(45, FlexValues.GetLong(FlexValuesKeys.GIFT_BOOST));
    }

    [Theory]
    [InlineData("{ \"giftStep\": 30, ")]
    [InlineData("[1, 2]")]
    [InlineData("\u0001\u0002garbage")]
    public void A_malformed_remote_file_is_logged_and_leaves_defaults_and_cache_in_force(string text)
    {
        // Stands for a value cached by an earlier run. A file that cannot be read must not clear
        // it, so 35 still answers afterwards.
        DataStorage.SetInt(FlexValuesKeys.GIFT_BOOST, 35);
        WriteRemote(text);

        StartChain();
        WaitForUpdate();

        Assert.True(Logged(LogLevel.Error, "remote values not read"));
        Assert.Equal(10, FlexValues.GetLong(FlexValuesKeys.GIFT_STEP));
        Assert.Equal(35, FlexValues.GetLong(FlexValuesKeys.GIFT_BOOST));
        // A failed read still ends in one update, as a run without remote values does.
        Assert.Equal(1, updates);
    }

    [Fact]
    public void The_host_may_name_the_remote_file_and_inline_json_reads_as_its_text()
    {
        var elsewhere = Path.Combine(dataDir, "tuning.json");
        // One value is a nested array and the other a bare number. GetString returns the array as
        // JSON text, which the level parser can read directly.
        File.WriteAllText(elsewhere, """{ "levelsTarget": [[{ "goalHits": 3, "baskets": [], "cups": [], "obstacles": [] }]], "giftStep": 12 }""");
        // Set before the chain starts, so that the first fetch already reads this file.
        LocalRemoteConfig.SetFilePath(elsewhere);

        StartChain();
        WaitForUpdate();

        var catalogue = LevelJson.ParseCatalogue(FlexValues.GetString(FlexValuesKeys.LEVELS_TARGET, ""));
        Assert.Equal(3, catalogue[0][0].goalHits);
        Assert.Equal(12, FlexValues.GetLong(FlexValuesKeys.GIFT_STEP));
    }

    [Fact]
    public void A_failing_update_subscriber_is_logged_and_ends_that_raise_only()
    {
        var calls = new List<string>();
        FlexValues.onUpdated += () => calls.Add("first");
        FlexValues.onUpdated += () => throw new InvalidOperationException("broken subscriber");
        FlexValues.onUpdated += () => calls.Add("third");

        FlexValues.ForceUpdate();
        FlexValues.ForceUpdate();

        // An exception stops the remaining handlers of that raise, so "third" never runs.
        // ForceUpdate logs it instead of passing it on, and the second raise reaches "first"
        // again.
        Assert.Equal(["first", "first"], calls);
        Assert.True(Logged(LogLevel.Error, "broken subscriber"));
    }

    [Fact]
    public void The_services_report_the_user_id_and_forward_logged_exceptions()
    {
        var reported = new List<(Exception exception, string user)>();
        CrashReports.exceptionRecorded += (e, user) => reported.Add((e, user));
        StartChain();
        WaitForUpdate();
        Assert.True(FirebaseHelper.isReady);
        Assert.Equal(UserIdentifiers.userId, CrashReports.userId);

        // Thrown and caught rather than just created, because an exception gets its stack trace
        // when thrown, and the trace is checked for this method's name.
        try
        {
            throw new InvalidOperationException("thrown for the report");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, "a test");
        }
        Log.Error("a plain error line");

        // Exactly one report shows that the plain error line was not forwarded. The exception
        // arrives wrapped in another type that keeps the message and the trace.
        var (exception, user) = Assert.Single(reported);
        Assert.IsType<ExceptionCustom>(exception);
        Assert.Contains("thrown for the report", exception.Message);
        Assert.Contains(nameof(The_services_report_the_user_id_and_forward_logged_exceptions), exception.StackTrace);
        Assert.Equal(UserIdentifiers.userId, user);
    }
}
