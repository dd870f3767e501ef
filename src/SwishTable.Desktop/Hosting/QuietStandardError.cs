/*
 * Silences standard error at the descriptor level, so native output is dropped too. Begin keeps a
 * duplicate of descriptor 2 and puts /dev/null in its place; disposing the Scope puts the
 * duplicate back. The switch is process-wide, so other threads' error output is lost meanwhile.
 */
using System.Runtime.InteropServices;

namespace SwishTable.Desktop;

/// <summary>Points file descriptor 2 at /dev/null until disposed, for a native call that prints what the game says better.</summary>
internal static partial class QuietStandardError
{
    private const string Libc = "libc.so.6";
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static Scope Begin()
    {
        try
        {
            var saved = Dup(StandardError);
            if (saved < 0) return default;
            var sink = Open("/dev/null", WriteOnly);
            if (sink < 0 || Dup2(sink, StandardError) < 0)
            {
                // Descriptor 2 is still unchanged here, so only the descriptors opened so far need
                // closing.
                if (sink >= 0) Close(sink);
                Close(saved);
                return default;
            }
            // Descriptor 2 now holds /dev/null open by itself.
            Close(sink);
            return new Scope(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    /// <summary>Puts the saved standard error back; the default scope changed nothing and restores nothing.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly int saved;
        /// <summary>
        /// Tells a default scope apart, since its saved value of 0 is itself a valid descriptor
        /// number.
        /// </summary>
        private readonly bool active;

        public Scope(int saved)
        {
            this.saved = saved;
            active = true;
        }

        /// <summary>
        /// Call once per Begin: a repeat would use a descriptor number already closed and perhaps
        /// reused.
        /// </summary>
        public void Dispose()
        {
            if (!active) return;
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport(Libc, EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport(Libc, EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport(Libc, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "close")]
    private static partial int Close(int fd);
}
