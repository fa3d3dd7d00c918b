using NineFields.Engine;

namespace NineFields.Bench.Engine;

/// <summary>A back end that takes the frame's draw list and draws nothing: the list is built, the screen is not touched.</summary>
sealed class NoBackEnd : IFrameRenderer
{
    public int commands;
    public void Render(DrawList frame) => commands = frame.Count;
}
