/*
 * Checks through libc's own environment that DriverThreading.Request sets its variable to "true"
 * when it is unset and leaves an existing "false" alone. .NET on Unix keeps its own copy of the
 * environment, so the managed calls would not show what native code reads.
 */
using System.Runtime.InteropServices;
using Kerbside.Desktop.Window;

namespace Kerbside.Desktop.Tests.Window;

[Collection("Desktop")]
public sealed partial class DriverThreadingTests
{
    [Fact]
    public void The_driver_thread_is_asked_for_unless_the_player_said_otherwise()
    {
        // Copied to a managed string at once, since a later setenv may invalidate getenv's
        // pointer; null means the variable was unset.
        string? before = Marshal.PtrToStringUTF8(GetEnv(DriverThreading.Variable));
        try
        {
            UnsetEnv(DriverThreading.Variable);
            DriverThreading.Request();
            Assert.Equal("true", Marshal.PtrToStringUTF8(GetEnv(DriverThreading.Variable)));

            SetEnv(DriverThreading.Variable, "false", 1);
            DriverThreading.Request();
            Assert.Equal("false", Marshal.PtrToStringUTF8(GetEnv(DriverThreading.Variable)));
        }
        finally
        {
            if (before == null) UnsetEnv(DriverThreading.Variable);
            else SetEnv(DriverThreading.Variable, before, 1);
        }
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    /// <summary>
    /// A nonzero overwrite replaces an existing value; with 0, setenv would keep it.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
