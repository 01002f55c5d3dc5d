using HavocForge.Engine.Hosting;
using HavocForge.Engine.Input;

namespace HavocForge.App;

/// <summary>
/// The input a run adds to the devices' before each frame: the autopilot's plan, played by its hands'
/// script, or the --input-script. The run ends with the frame in which the autopilot is done.
/// </summary>
internal sealed class InputDriver(Autopilot? autopilot, InputScript? script) : IFrameObserver
{
    private readonly InputScript? script = autopilot?.Hand.Script ?? script;

    public void BeforeUpdate(GameHost host)
    {
        if (autopilot != null)
        {
            autopilot.Plan();
            if (autopilot.IsDone) host.Stop();
        }
        script?.Apply(host.World.Clock.FrameCount + 1, host.World.Input);
    }
}
