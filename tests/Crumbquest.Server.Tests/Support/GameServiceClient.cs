using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Game;

namespace Crumbquest.Server.Tests.Support;

/// <summary>One game's side of the game service on a test server: its player id and, once signed in, its token.</summary>
public sealed class GameServiceClient(TestServer server, string playerId)
{
    public string PlayerId { get; private set; } = playerId;

    public string? Token { get; set; }

    /// <summary>Signs in; on success the client keeps the token and takes the account's player id, as the game does.</summary>
    public async Task<ResponseSignIn> SignInAsync(string name, string password)
    {
        var answer = await PostAsync(new RequestSignIn { Name = name, Password = password, ClientId = PlayerId },
            ProtocolJsonContext.Default.RequestSignIn, ProtocolJsonContext.Default.ResponseSignIn);
        if (answer.IsSuccess)
        {
            Token = answer.Token;
            PlayerId = answer.PlayerId;
        }
        return answer;
    }

    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string path, string body) => await server.PostWithTokenAsync(path, body, Token);

    /// <summary>Posts a record and reads a 200 answer; any other status fails the test with the server's reason.</summary>
    public async Task<TResponse> PostAsync<TRequest, TResponse>(TRequest request, JsonTypeInfo<TRequest> requestType, JsonTypeInfo<TResponse> responseType)
        where TRequest : BaseRequest
    {
        var (status, body) = await server.PostWithTokenAsync(request.Path, JsonSerializer.Serialize(request, requestType), Token);
        Assert.True(status == HttpStatusCode.OK, $"{request.Path} answered {(int)status}: {body}");
        return JsonSerializer.Deserialize(body, responseType)!;
    }

    public Task<ResponseSaveCloud> SaveCloudAsync(params CloudVariableData[] variables) =>
        PostAsync(new RequestSaveCloud { Variables = variables }, ProtocolJsonContext.Default.RequestSaveCloud, ProtocolJsonContext.Default.ResponseSaveCloud);

    public Task<ResponseLoadCloud> LoadCloudAsync() =>
        PostAsync(new RequestLoadCloud(), ProtocolJsonContext.Default.RequestLoadCloud, ProtocolJsonContext.Default.ResponseLoadCloud);

    public Task<ResponseSubmitScore> SubmitScoreAsync(long score, string leaderboard = "Ranking") =>
        PostAsync(new RequestSubmitScore { LeaderboardId = leaderboard, Score = score },
            ProtocolJsonContext.Default.RequestSubmitScore, ProtocolJsonContext.Default.ResponseSubmitScore);

    public Task<ResponseLeaderboard> LeaderboardAsync(int count, string leaderboard = "Ranking") =>
        PostAsync(new RequestLeaderboard { LeaderboardId = leaderboard, Count = count },
            ProtocolJsonContext.Default.RequestLeaderboard, ProtocolJsonContext.Default.ResponseLeaderboard);

    public static CloudVariableData Variable(string key, string value, CloudRule rule = CloudRule.Latest) =>
        new() { Key = key, Value = value, Rule = rule };
}
