namespace DataTables;

/// <summary>The AES key size named by callers of <see cref="CryptoAES"/>.</summary>
public enum KeySize
{
    Byte128 = 128,
}
