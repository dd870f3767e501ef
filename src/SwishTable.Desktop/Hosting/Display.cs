using System.Globalization;
using System.Net.Sockets;

namespace SwishTable.Desktop;

/// <summary>
/// raylib crashes the process when it opens a window without a usable display, so the window host asks first:
/// is a display named at all, does an X display named in DISPLAY answer on its socket, and does it take our connection?
/// </summary>
internal static class Display
{
    public const string MissingMessage = "No display found: run with --headless, or under xvfb-run -a";

    public static bool IsNamed() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Null when the window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!IsNamed()) return MissingMessage;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        // Without DISPLAY only Wayland is named; let the window library try it.
        if (string.IsNullOrEmpty(x)) return null;
        if (!Answers(x)) return $"The display '{x}' does not answer: run with --headless, or under xvfb-run -a";
        if (!XConnection.Accepted(x)) return $"The display '{x}' refuses the connection (check XAUTHORITY): run with --headless, or under xvfb-run -a";
        return null;
    }

    /// <summary>Whether an X display ("host:N.S", ":N", or a socket path) accepts a connection.</summary>
    internal static bool Answers(string display)
    {
        try
        {
            if (display.StartsWith('/')) return File.Exists(display.Split(':')[0]) || File.Exists(display);
            var colon = display.LastIndexOf(':');
            if (colon < 0) return false;
            var host = display[..colon];
            var numberText = display[(colon + 1)..].Split('.')[0];
            if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return false;
            if (host is "" or "unix")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
