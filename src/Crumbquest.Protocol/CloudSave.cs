namespace Game;

/// <summary>How the service merges two copies of one cloud variable.</summary>
public enum CloudRule
{
    /// <summary>The copy written last wins.</summary>
    Latest = 0,

    /// <summary>The larger number wins.</summary>
    Highest = 1,
}

/// <summary>One named cloud variable: numbers in invariant text, booleans as "True"/"False", texts as they are.</summary>
public sealed record CloudVariableData
{
    public string Key { get; set; } = string.Empty;

    public CloudRule Rule { get; set; }

    public string Value { get; set; } = string.Empty;
}

/// <summary>Writes the device's copy of the account's cloud variables; the service keeps each by its rule.</summary>
public sealed record RequestSaveCloud : BaseRequest
{
    public required IReadOnlyList<CloudVariableData> Variables { get; init; }

    protected override string EndpointPath => ProtocolPaths.SaveCloud;
}

public sealed record ResponseSaveCloud : BaseResponse
{
    public bool IsSuccess { get; set; }
}

/// <summary>Reads the account's cloud copy. Body "{}".</summary>
public sealed record RequestLoadCloud : BaseRequest
{
    protected override string EndpointPath => ProtocolPaths.LoadCloud;
}

public sealed record ResponseLoadCloud : BaseResponse
{
    public bool IsSuccess { get; set; }

    /// <summary>Every variable the account has saved; none when it never saved.</summary>
    public IReadOnlyList<CloudVariableData> Variables { get; set; } = [];

    protected override bool HoldsUsableValues => !Variables.Contains(null!);
}
