using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;

namespace Siege.Kits.Device;

/// <summary>
/// The bridge to the device: asks the device-side class (<see cref="IPackageLister"/>) for installed
/// packages by prefix, the screen density and toasts. All state is shared by the whole app; the
/// first call prepares it. One bridge object exists at a time: a second one removes itself.
/// </summary>
public sealed class JarLoader : Behaviour
{
    public const string ObjectName = "JarLoaderObj";

    /// <summary>What the engine reports as the screen's dots per inch; desktop screens are taken as 96.</summary>
    public const int EngineScreenDpi = 96;

    /// <summary>Whether bridge messages reach the log; nothing sets it, so they do not.</summary>
    public static bool LoggingEnabled;

    private static JarLoader? _bridge;

    /// <summary>
    /// Finds the device-side class, as a phone looks it up by its class name; null when the app
    /// carries none. The desktop host installs <see cref="DesktopPackageLister"/>.
    /// </summary>
    public static Func<IPackageLister?> FindDeviceClass { get; set; } = () => null;

    /// <summary>A bridge object exists in the running host.</summary>
    public static bool ScriptReady => _bridge.Exists() && _bridgeRuntime == EngineRuntime.Current;

    /// <summary>The app's current activity: the running host, on the desktop.</summary>
    public static object? ActivityContext { get; private set; }

    /// <summary>The device-side class, once found.</summary>
    public static IPackageLister? JavaClass { get; private set; }

    private static EngineRuntime? _bridgeRuntime;

    /// <summary>Prepares the bridge: its object, then the activity and the device-side class if still missing.</summary>
    public static void GetInstance()
    {
        DebugLog("Running GetInstance..");
        if (!ScriptReady)
        {
            var bridge = new GameObject(ObjectName).AddComponent<JarLoader>();
            DontDestroyOnLoad(bridge.GameObject);
            DebugLog("Created the bridge object " + ObjectName);
        }

        if (ActivityContext is null || JavaClass is null || ActivityContext != EngineRuntime.Current)
        {
            // The desktop has no virtual machine to attach to; the running host stands for the activity.
            var runtime = EngineRuntime.Current;
            if (runtime is null)
            {
                DebugLog("Failed to attach current thread to Java (Dalvik) VM");
                return;
            }

            ActivityContext = runtime;
            JavaClass = FindDeviceClass();
        }
    }

    /// <summary>The installed package names starting with <paramref name="searchString"/>, each followed by ","; empty when unavailable.</summary>
    public static string GetPackageList(string searchString)
    {
        GetInstance();
        DebugLog("Getting package list..");
        var result = string.Empty;
        if (JavaClass is not null && ActivityContext is not null)
        {
            DebugLog("About to get package list, here we go!");
            result = JavaClass.GetPackageList(ActivityContext, searchString) ?? string.Empty;
        }
        else
        {
            DebugLog("The Java class or ActivityContext wasn't ready when getting package list!");
        }

        DebugLog("Getting package list..");
        DebugLog(string.IsNullOrEmpty(result) ? "Output was null or empty!" : "Output: " + result);
        return result;
    }

    /// <summary>The display density; the engine's own dots per inch when the device-side class is missing.</summary>
    public static int GetDensity()
    {
        GetInstance();
        DebugLog("Getting display density..");
        if (JavaClass is not null && ActivityContext is not null)
        {
            return JavaClass.GetDensity(ActivityContext);
        }

        DebugLog("Failed to get display density!");
        return EngineScreenDpi;
    }

    public static void DisplayToastMessage(string inString)
    {
        GetInstance();
        if (JavaClass is not null && ActivityContext is not null)
        {
            JavaClass.DisplayToast(ActivityContext, inString, 5);
            DebugLog("Toast has been popped!");
        }
        else
        {
            DebugLog("The Java class wasn't ready when displaying a toast!");
        }
    }

    public static void CancelToastMessage()
    {
        GetInstance();
        if (JavaClass is not null)
        {
            JavaClass.ForceEndToast();
            DebugLog("Toast has been cancelled!");
        }
        else
        {
            DebugLog("The Java class wasn't ready when cancelling a toast!");
        }
    }

    /// <summary>Writes a bridge message to the log when <see cref="LoggingEnabled"/> is set.</summary>
    public static void DebugLog(string Message)
    {
        if (LoggingEnabled)
        {
            Log.Info(Message);
        }
    }

    protected override void Awake()
    {
        if (ScriptReady && _bridge != this)
        {
            DebugLog("A bridge object already exists; removing this one");
            Destroy(GameObject);
            return;
        }

        _bridge = this;
        _bridgeRuntime = EngineRuntime.Current;
        DebugLog("The bridge object is ready");
    }
}
