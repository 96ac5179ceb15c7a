using System.Runtime.InteropServices;

namespace Siege.Engine.Raylib;

/// <summary>
/// The process environment as native code sees it. .NET keeps its own copy of the environment on
/// Linux, so a variable set through <see cref="Environment"/> never reaches GLFW; this goes to libc.
/// </summary>
internal static partial class NativeEnvironment
{
    public static string? Get(string name) => Marshal.PtrToStringUTF8(GetEnv(name));

    /// <summary>Sets (or with null, removes) a variable for both native code and .NET.</summary>
    public static void Set(string name, string? value)
    {
        if (value is null)
        {
            _ = UnsetEnv(name);
        }
        else
        {
            _ = SetEnv(name, value, 1);
        }

        Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>Asks a process to end (SIGTERM), so it can clean up after itself; false when it is not there.</summary>
    public static bool Terminate(int processId) => Kill(processId, 15) == 0;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int processId, int signal);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
