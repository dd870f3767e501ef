using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// The player's id, made once per install and shared by analytics, crash reports and ads: the epoch
/// milliseconds of its creation followed directly by a new lower-case GUID.
/// </summary>
public static class UserIdentifiers
{
    public const string KEY = "Korvel.UserIdentifiers.userId";

    private static string? current;

    static UserIdentifiers() => GameLoop.resetting += static () => current = null;

    public static string userId
    {
        get
        {
            if (current != null) return current;
            var id = DataStorage.GetString(KEY, "");
            if (id.Length == 0) id = Create(SessionTape.UtcNow());
            current = id;
            DataStorage.SetString(KEY, id);
            DataStorage.Save();
            return id;
        }
    }

    internal static string Create(DateTime now) =>
        now.TotalMilliseconds().ToString(CultureInfo.InvariantCulture) + SessionTape.NewGuid().ToString("D");
}
