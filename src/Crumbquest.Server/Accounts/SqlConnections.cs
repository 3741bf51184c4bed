using System.Data.Common;

namespace Crumbquest.Server.Accounts;

/// <summary>What the account queries need of the database the mail lives in: its connections and its way of writing.</summary>
internal abstract class SqlConnections
{
    public abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken);

    /// <summary>A transaction for a write that reads first; strong enough that two of them cannot both read before either writes.</summary>
    public abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken);

    /// <summary>Holds the account's row until the transaction ends (@account).</summary>
    public abstract string LockAccountSql { get; }
}
