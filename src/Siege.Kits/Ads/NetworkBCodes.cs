namespace Siege.Kits.Ads;

/// <summary>How a network B show ended.</summary>
public enum ShowCompletionState
{
    SKIPPED = 0,
    COMPLETED = 1,
    UNKNOWN = 2,
}

/// <summary>Why a network B show failed.</summary>
public enum ShowError
{
    NOT_INITIALIZED = 0,
    NOT_READY = 1,
    INTERNAL_ERROR = 2,
}

/// <summary>Why a network B load failed.</summary>
public enum LoadError
{
    INITIALIZE_FAILED = 0,
    INTERNAL_ERROR = 1,
    NO_FILL = 2,
}

/// <summary>Why network B failed to initialize.</summary>
public enum InitializationError
{
    INTERNAL_ERROR = 0,
    INVALID_ARGUMENT = 1,
}
