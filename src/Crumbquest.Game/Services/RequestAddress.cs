namespace Game;

/// <summary>Where a request of the protocol goes: its path under the configured server.</summary>
public static class RequestAddress
{
    extension(BaseRequest request)
    {
        /// <summary>The full address of the record's endpoint; empty on the base.</summary>
        public string Url => request.Path.Length == 0 ? string.Empty : ServerAddress.UrlFor(request.Path);
    }
}
