namespace Siege.Engine.Timing;

/// <summary>The source of real time for a host: wall time in the desktop host, a virtual clock in tests.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed origin; never goes backwards.</summary>
    double Seconds { get; }
}
