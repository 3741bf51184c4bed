using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// The base of every request to the game server. Its JSON body is the record's own members, names
/// exactly as declared; a record without members sends "{}".
/// </summary>
public abstract record BaseRequest
{
    /// <summary>The endpoint under the server's base address (one of <see cref="ProtocolPaths"/>); empty on the base.</summary>
    [JsonIgnore]
    public string Path => EndpointPath;

    /// <summary>The path a concrete request names; not public, so that it is never a member of the body.</summary>
    protected virtual string EndpointPath => string.Empty;
}
