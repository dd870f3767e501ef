/*
 * Checks which consent states GDPR.Init announces, whether it asks for the dialog and what it
 * leaves in storage, for different time zones and stored values. A test sets the zone, calls
 * Listen and only then Init, because an announcement made before the subscription would not be
 * recorded. Restart stands for a new run: what GDPR.state shows after it has to come from storage.
 * The last test covers two small helpers that share the same fixture.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class GDPRTests : AnalyticsTest
{
    private readonly List<GDPR.State> announced = [];
    private int dialogs;

    /// <summary>
    /// Keeps the announced states as a list, so the tests compare the whole sequence and a repeated
    /// or extra announcement fails them.
    /// </summary>
    private void Listen()
    {
        GDPR.OnConsentStateChanged += announced.Add;
        GDPR.OnConsentDialogRequested += () => dialogs++;
    }

    [Fact]
    public void A_European_zone_with_nothing_stored_asks_and_stays_unanswered()
    {
        UseZone("Europe/Paris");
        Listen();

        GDPR.Init();

        Assert.Equal([GDPR.State.None], announced);
        Assert.Equal(1, dialogs);
        Assert.Equal(GDPR.State.None, GDPR.state);
    }

    [Theory]
    [InlineData("America/New_York", "")]
    [InlineData("Etc/GMT+5", "-05")]
    [InlineData("Asia/Tokyo", "")]
    public void Outside_the_list_consent_is_granted_for_the_run_without_storing_it(string zone, string standardName)
    {
        LocalTimeZone.SetZone(Zone(zone, standardName));
        Listen();

        GDPR.Init();

        // None is announced before Accepted, so a listener must cope with two calls from a single
        // Init.
        Assert.Equal([GDPR.State.None, GDPR.State.Accepted], announced);
        Assert.Equal(0, dialogs);
        Assert.False(DataStorage.HasKey(GDPR.GDPR_STATE));
        // The grant was not stored, so a new run reads None until Init works it out from the zone
        // again.
        Restart();
        Assert.Equal(GDPR.State.None, GDPR.state);
    }

    /// <summary>
    /// Stored 1 is announced as Accepted without a dialog. Stored 2 is announced as None with one
    /// dialog, so a refusal is not passed on to listeners as a state of its own.
    /// </summary>
    [Theory]
    [InlineData(1, GDPR.State.Accepted, 0)]
    [InlineData(2, GDPR.State.None, 1)]
    public void A_stored_acceptance_is_final_and_a_stored_refusal_asks_again(int stored, GDPR.State expected, int expectedDialogs)
    {
        DataStorage.SetInt(GDPR.GDPR_STATE, stored);
        UseZone("Europe/Berlin");
        Listen();

        GDPR.Init();

        Assert.Equal([expected], announced);
        Assert.Equal(expectedDialogs, dialogs);
    }

    [Fact]
    public void The_accept_press_is_stored_and_survives_the_process()
    {
        UseZone("Europe/Berlin");
        Listen();
        GDPR.Init();

        GDPR.Accept();
        Restart();

        Assert.Equal(GDPR.State.Accepted, GDPR.state);
        // The fallback of 0 differs from the stored 1, so a missing key cannot pass as an
        // acceptance.
        Assert.Equal(1, DataStorage.GetInt(GDPR.GDPR_STATE, 0));
    }

    /// <summary>
    /// Known ids give their abbreviation although the standard name is empty. For the unknown
    /// Mars/Olympus the name decides: "OMT" is kept, while "Olympus Mons Time" gives an empty
    /// string. The European check sees only the abbreviation, which is why Asia/Kolkata with IST
    /// expects true.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin", "", "CET", true)]
    [InlineData("Europe/London", "", "GMT", true)]
    [InlineData("Europe/Dublin", "", "GMT", true)]
    [InlineData("Europe/Lisbon", "", "WET", true)]
    [InlineData("Europe/Helsinki", "", "EET", true)]
    [InlineData("Asia/Kolkata", "", "IST", true)]
    [InlineData("Europe/Moscow", "", "MSK", false)]
    [InlineData("America/Los_Angeles", "", "PST", false)]
    [InlineData("Etc/UTC", "", "UTC", false)]
    [InlineData("Mars/Olympus", "OMT", "OMT", false)]
    [InlineData("Mars/Olympus", "Olympus Mons Time", "", false)]
    public void The_zone_gives_its_standard_abbreviation(string id, string standardName, string abbreviation, bool european)
    {
        LocalTimeZone.SetZone(Zone(id, standardName));

        Assert.Equal(abbreviation, LocalTimeZone.standardName);
        Assert.Equal(european, GDPR.IsEuropeanTimeZone(LocalTimeZone.standardName));
    }

    [Fact]
    public void The_settings_bundle_is_empty_and_the_primer_removes_itself()
    {
        IOSBundleSettings.RegisterDefaultsFromSettingsBundle();
        var primer = new SceneObject("Primer");
        primer.AddComponent<PrimerPopup>();
        Tick();

        Assert.False(IOSBundleSettings.GetBool("haptic_enabled"));
        Assert.True(primer.isDestroyed);
    }
}
