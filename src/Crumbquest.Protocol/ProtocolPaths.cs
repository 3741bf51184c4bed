namespace Game;

/// <summary>The paths of the four exchanges, under the server's base address.</summary>
public static class ProtocolPaths
{
    public const string Login = "requestLogin";
    public const string ServerDate = "requestServerDate";
    public const string Mails = "requestMails";
    public const string RemoveMail = "removeMail";
}
