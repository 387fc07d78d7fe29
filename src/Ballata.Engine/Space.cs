namespace Ballata.Engine;

/// <summary>Where an object lives: the scrolling world seen by the main camera, or the fixed 1280×720 canvas.</summary>
public enum Space
{
    World,
    Screen,
}
