namespace SwishTable.Desktop;

/// <summary>What validate was asked: the folder to check, or null for the shipped texts.</summary>
internal sealed record ValidateSettings(string? Directory);

/// <summary>What plan was asked.</summary>
internal sealed record PlanSettings(int From, int To, string DataDirectory, string? RemoteConfigPath);
