namespace Siege.Kits.Ads;

/// <summary>What network A says about the response that filled an ad; its text form is what logs show.</summary>
public sealed class ResponseInfo(string responseId)
{
    public string ResponseId { get; } = responseId;

    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: simulated }}";
}
