using System.Collections;

namespace Crumbquest.Game.Tests.Services;

/// <summary>A bare behaviour to run a routine on, noting when it ended.</summary>
internal sealed class CoroutineRunner : Behaviour
{
    public bool IsDone { get; private set; }

    public void Run(IEnumerator routine) => StartCoroutine(Wrap(routine));

    private IEnumerator Wrap(IEnumerator routine)
    {
        yield return routine;
        IsDone = true;
    }
}
