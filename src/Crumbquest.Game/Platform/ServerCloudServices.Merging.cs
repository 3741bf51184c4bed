namespace Game;

public sealed partial class ServerCloudServices
{
    private SignInOutcome Apply(ResponseSignIn answer)
    {
        if (!answer.IsSuccess)
        {
            return answer.Failure switch
            {
                SignInFailure.TooManyTries => new SignInOutcome(SignInResult.TooManyTries, RetryAfterSeconds: answer.RetryAfterSeconds),
                SignInFailure.PlayerIdTaken => new SignInOutcome(SignInResult.PlayerIdTaken),
                _ => new SignInOutcome(SignInResult.WrongPassword),
            };
        }
        if (answer.Token.Length == 0 || answer.PlayerId.Length == 0)
            return new SignInOutcome(SignInResult.Unreachable);

        token = answer.Token;
        AccountName = answer.Name;
        HTTP.BearerToken = token;
        try
        {
            GameServiceSession.Write(dataFolder, answer.Name, answer.Token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the game service session is kept for this run only: {e.Message}");
        }
        // The account's player id follows it to every device, and the mail sent to it with it.
        if (answer.PlayerId != UserData.PlayerId)
            UserData.BindPlayerId(answer.PlayerId);
        return new SignInOutcome(SignInResult.SignedIn, answer.IsNewAccount);
    }

    // Either every known variable takes the service's value by its rule, or none does. A variable the
    // service's copy lacks takes its default: what the device last saved, maybe to another account,
    // is no part of this account's copy (an account that never saved thus shows no save time).
    private bool TryMergeAll(IReadOnlyList<CloudVariableData> fetched)
    {
        var matches = new List<(CloudVariable Variable, string Value)>();
        foreach (var data in fetched)
        {
            var variable = variables.Find(v => v.Key == data.Key);
            if (variable is null)
                continue;
            if (!variable.Accepts(data.Value))
            {
                Debug.LogError($"the cloud copy's {data.Key} holds '{data.Value}', which is no value of it; nothing is loaded");
                return false;
            }
            matches.Add((variable, data.Value));
        }
        foreach (var variable in variables)
        {
            if (!matches.Exists(match => match.Variable == variable))
                variable.Reset();
        }
        foreach (var (variable, value) in matches)
            variable.TryMerge(value);
        return true;
    }

    private void TryForgetSession()
    {
        try
        {
            GameServiceSession.Delete(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the game service session file could not be removed: {e.Message}");
        }
    }
}
