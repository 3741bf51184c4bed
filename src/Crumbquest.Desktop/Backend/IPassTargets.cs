
namespace Crumbquest.Desktop.Backend;

/// <summary>
/// The drawing targets of one camera's frame, as <see cref="PostPassChain"/> uses them: the frame's
/// own target (<see cref="Final"/>: the camera's render texture or the screen) and temporaries of
/// the same size, numbered from 0, taken on first use and given back after the frame.
/// </summary>
internal interface IPassTargets
{
    const int Final = -1;

    /// <summary>Draws go into this target until <see cref="EndTarget"/>.</summary>
    void BeginTarget(int target);

    void EndTarget(int target);

    /// <summary>Copies the whole of one target into another through the pass's material.</summary>
    void Blit(int source, int destination, FullScreenPass pass);
}
