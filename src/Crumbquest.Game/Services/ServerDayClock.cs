namespace Game;

/// <summary>The day-based rules' clock: the server clock, synchronised through the server-date exchange.</summary>
public sealed class ServerDayClock : IDayClock
{
    public DateTime Now => ServerTime.Now;

    public DateTime Midnight => ServerTime.Midnight;

    public void RequestServerDate(Action onSynced) =>
        HTTP.Request<ResponseServerDate>(new RequestServerDate(), response =>
        {
            ServerTime.Sync(response.DateTime);
            onSynced();
        });
}
