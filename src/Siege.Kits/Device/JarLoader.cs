using System.Runtime.CompilerServices;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;

namespace Siege.Kits.Device;

/// <summary>
/// The bridge to the device: asks the device-side class (<see cref="IPackageLister"/>) for installed
/// packages by prefix, the screen density and toasts. Its state is shared by the whole app (one
/// set per running host); the first call prepares it. One bridge object exists at a time: a second
/// one removes itself.
/// </summary>
public sealed class JarLoader : Behaviour
{
    public const string ObjectName = "JarLoaderObj";

    /// <summary>What the engine reports as the screen's dots per inch; desktop screens are taken as 96.</summary>
    public const int EngineScreenDpi = 96;

    /// <summary>Whether bridge messages reach the log; nothing sets it, so they do not.</summary>
    public static bool LoggingEnabled;

    private static readonly ConditionalWeakTable<EngineRuntime, BridgeState> PerHost = [];

    /// <summary>A bridge object exists in the running host.</summary>
    public static bool ScriptReady => HostBridge is { } state && state.Bridge.Exists();

    /// <summary>The app's current activity: the running host, on the desktop.</summary>
    public static object? ActivityContext => HostBridge?.Activity;

    /// <summary>
    /// The device-side class, once found: the <see cref="IPackageLister"/> the host provides in its
    /// services, as a phone looks it up by its class name (the desktop provides <see cref="DesktopPackageLister"/>).
    /// </summary>
    public static IPackageLister? JavaClass => HostBridge?.DeviceClass;

    // The bridge's shared state belongs to the running host, so two hosts never see each other's.
    private static BridgeState? HostBridge => EngineRuntime.Current is { } runtime ? PerHost.GetValue(runtime, static _ => new BridgeState()) : null;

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

        if (HostBridge is not { } state)
        {
            // The desktop has no virtual machine to attach to; the running host stands for the activity.
            DebugLog("Failed to attach current thread to Java (Dalvik) VM");
            return;
        }

        if (state.Activity is null || state.DeviceClass is null)
        {
            var runtime = EngineRuntime.RequireCurrent();
            state.Activity = runtime;
            state.DeviceClass = runtime.Services.Get<IPackageLister>();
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
        var state = HostBridge!;
        if (state.Bridge.Exists() && state.Bridge != this)
        {
            DebugLog("A bridge object already exists; removing this one");
            Destroy(GameObject);
            return;
        }

        state.Bridge = this;
        DebugLog("The bridge object is ready");
    }

    private sealed class BridgeState
    {
        public JarLoader? Bridge { get; set; }

        public object? Activity { get; set; }

        public IPackageLister? DeviceClass { get; set; }
    }
}
