using Korvel.Analytics;
using SwishTable.Engine;

/// <summary>
/// The player's data-processing consent. Players in a European time zone are asked through the consent
/// popup; everybody else counts as consenting for the run. Only the popup's accept button stores a state;
/// its decline answer holds for the run, so the next start asks again.
/// </summary>
public static partial class GDPR
{
    public enum State
    {
        None = 0,
        Accepted = 1,
        Declined = 2,
    }

    /// <summary>Integer key in the store holding the state.</summary>
    public const string GDPR_STATE = "GDPR.state";

    /// <summary>Standard names of the local time zones whose players are asked.</summary>
    public static readonly IReadOnlyList<string> europeanTimeZones = ["CET", "CEST", "EEST", "WET", "WEST", "EET", "IST", "GMT", "BST"];

    private static State? current;
    private static Action<State>? stateChanged;
    private static Action? dialogRequested;

    static GDPR() => GameLoop.resetting += static () =>
    {
        current = null;
        stateChanged = null;
        dialogRequested = null;
    };

    /// <summary>Raised with the current state.</summary>
    public static event Action<State>? OnConsentStateChanged
    {
        add => EventCas.Add(ref stateChanged, value);
        remove => EventCas.Remove(ref stateChanged, value);
    }

    /// <summary>The consent popup must be shown.</summary>
    public static event Action? OnConsentDialogRequested
    {
        add => EventCas.Add(ref dialogRequested, value);
        remove => EventCas.Remove(ref dialogRequested, value);
    }

    /// <summary>The current consent, read from the store on first use (a stored refusal counts as not asked).</summary>
    public static State state
    {
        get
        {
            if (current is { } known) return known;
            var stored = (State)DataStorage.GetInt(GDPR_STATE, (int)State.None);
            var read = stored == State.Accepted ? State.Accepted : State.None;
            current = read;
            return read;
        }
        private set => current = value;
    }

    /// <summary>Announces the state, or asks for consent where the time zone is a European one.</summary>
    public static void Init()
    {
        stateChanged?.Invoke(state);
        if (state != State.None) return;
        if (IsEuropeanTimeZone(LocalTimeZone.standardName))
        {
            dialogRequested?.Invoke();
            return;
        }
        // Granted for this run only: nothing is stored, so a move into Europe still asks.
        state = State.Accepted;
        stateChanged?.Invoke(State.Accepted);
    }

    public static bool IsEuropeanTimeZone(string? standardName) =>
        !string.IsNullOrEmpty(standardName) && europeanTimeZones.Contains(standardName, StringComparer.Ordinal);

    /// <summary>The accept button's press: report it, store the consent and announce it.</summary>
    public static void Accept()
    {
        // Held in the local buffer: consent is not given yet when it is sent.
        Analytics.SendEvent("ConsentAccept", null);
        state = State.Accepted;
        DataStorage.SetInt(GDPR_STATE, (int)State.Accepted);
        DataStorage.Save();
        stateChanged?.Invoke(State.Accepted);
    }

    /// <summary>
    /// The decline press: nothing is given and nothing is stored (a stored refusal would read as not asked
    /// anyway); events stay held and the ad network keeps consent false. Accepting later still counts.
    /// </summary>
    public static void Decline()
    {
        if (state == State.Accepted) return;
        state = State.Declined;
        stateChanged?.Invoke(State.Declined);
    }
}
