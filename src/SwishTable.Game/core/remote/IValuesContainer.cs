/// <summary>One source of tuning values in the lookup chain of <see cref="FlexValues"/>.</summary>
public interface IValuesContainer
{
    /// <summary>Raised when the container's values have changed.</summary>
    event Action? onUpdated;

    /// <summary>The container's value, or <paramref name="defaultValue"/> when it has none.</summary>
    long GetLong(string key, long defaultValue);

    double GetDouble(string key, double defaultValue);

    string GetString(string key, string defaultValue);

    bool GetBool(string key, bool defaultValue);
}
