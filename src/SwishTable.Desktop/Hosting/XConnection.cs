using System.Runtime.InteropServices;

namespace SwishTable.Desktop;

/// <summary>
/// Opens and closes one X connection through libxcb, the way the window library will: the same display name, the
/// same authorization file. A server that refuses it (a cookie it does not take) would crash raylib later.
/// </summary>
internal static partial class XConnection
{
    private const string Library = "libxcb.so.1";

    /// <summary>
    /// False when the server refuses the connection; true when it takes it, and also when libxcb is missing
    /// (then the window library has no X to try, and its own check answers).
    /// </summary>
    public static bool Accepted(string display)
    {
        try
        {
            IntPtr connection;
            // libxcb writes the server's refusal to standard error itself; the caller says it in one line.
            using (QuietStandardError.Begin()) connection = Connect(display, out _);
            try
            {
                return HasError(connection) == 0;
            }
            finally
            {
                // An error connection is freed the same way.
                Disconnect(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Library, EntryPoint = "xcb_connect", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr Connect(string displayName, out int screen);

    [LibraryImport(Library, EntryPoint = "xcb_connection_has_error")]
    private static partial int HasError(IntPtr connection);

    [LibraryImport(Library, EntryPoint = "xcb_disconnect")]
    private static partial void Disconnect(IntPtr connection);
}
