using System.Security.Cryptography;
using Game;

namespace DataTables;

/// <summary>Loads the records of a table file from the resources.</summary>
public static partial class ExcelSheetHelper
{
    /// <summary>
    /// Reads the table file at a resource path: deciphers it with this build's key and returns, in file
    /// order, the records of <typeparamref name="T"/> that its list holds.
    /// </summary>
    /// <exception cref="DataTableException">
    /// Every failure to read the table: the resource is missing, undecipherable or not a valid record list.
    /// </exception>
    public static List<T> LoadBinaryToList<T>(string path) where T : class, new()
    {
        try
        {
            return Load<T>(path);
        }
        catch (Exception e) when (e is not (DataTableException or OutOfMemoryException))
        {
            // Whatever else a damaged file provokes in the libraries below is still this table's error,
            // so callers need to handle exactly one kind.
            throw new DataTableException(path, $"the file cannot be read: {e.Message}", e);
        }
    }

    private static List<T> Load<T>(string path) where T : class, new()
    {
        var asset = Resources.Load<TextAsset>(path)
            ?? throw new DataTableException(path, "the table resource is missing");

        byte[] plain;
        try
        {
            plain = CryptoAES.Decrypt(asset.Bytes, TableFileFormat.PasswordOf(AppVersion.Value), KeySize.Byte128);
        }
        catch (CryptographicException e)
        {
            throw new DataTableException(
                path, $"the file cannot be deciphered: it is damaged or was exported for another version than {AppVersion.Value}", e);
        }
        return TableRecordReader.Read<T>(plain, path);
    }
}
