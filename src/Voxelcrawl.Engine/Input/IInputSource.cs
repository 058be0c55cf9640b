namespace Voxelcrawl.Engine.Input;

/// <summary>Feeds the frame's input: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state, int frame);
}
