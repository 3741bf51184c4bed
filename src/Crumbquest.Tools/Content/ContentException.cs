namespace Crumbquest.Tools.Content;

/// <summary>A source file that cannot be turned into content; the message names the file and the fault.</summary>
internal sealed class ContentException(string message) : Exception(message);
