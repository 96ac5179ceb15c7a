namespace Siege.Engine.Web;

/// <summary>What a request fetches; each kind has its own timeout and size cap (<see cref="WebService"/>).</summary>
public enum WebRequestKind
{
    /// <summary>A text document such as a feed: small, quick.</summary>
    Text,

    /// <summary>Image bytes: larger, slower.</summary>
    Image,
}
