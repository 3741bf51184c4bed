namespace DataTables;

public static partial class JsonHelper
{
    /// <summary>An array under the single member <c>items</c>.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? items;
    }

    /// <summary>A map as parallel text arrays: pair i is (<see cref="Keys"/>[i], <see cref="Values"/>[i]).</summary>
    public sealed class DictionaryJsonWrapper
    {
        public int Count;
        public string?[] Keys = [];
        public string?[] Values = [];
    }
}
