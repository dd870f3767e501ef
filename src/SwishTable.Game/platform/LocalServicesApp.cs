/// <summary>The default application object of the desktop's remote services (remote config, crash reports).</summary>
public sealed class LocalServicesApp
{
    private LocalServicesApp(string name) => this.name = name;

    public static LocalServicesApp DefaultInstance { get; } = new("[DEFAULT]");

    public string name { get; }
}
