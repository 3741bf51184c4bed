using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// The base of every request to the game server. Its JSON body is the record's own members, names
/// exactly as declared; a record without members sends "{}".
/// </summary>
public abstract record BaseRequest
{
    /// <summary>The full address of the record's endpoint; empty on the base.</summary>
    [JsonIgnore]
    public string Url => Path.Length == 0 ? string.Empty : ServerAddress.UrlFor(Path);

    /// <summary>The endpoint under the server's base address.</summary>
    [JsonIgnore]
    protected virtual string Path => string.Empty;
}
