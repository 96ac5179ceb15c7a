using System.Globalization;

namespace Siege.Kits.Ads;

/// <summary>A network A failure: a code and a message; its text form is what logs show.</summary>
public class AdError(int code, string message)
{
    public const int InternalError = 0;
    public const int NoFill = 3;

    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Code: {Code}, Message: {Message}");
}
