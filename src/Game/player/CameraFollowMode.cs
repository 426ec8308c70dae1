namespace HashrateHustle.Game.Player;

/// <summary>The moment a <see cref="CameraFollowDriver"/> follows its target in.</summary>
public enum CameraFollowMode
{
    Frame = 0,
    PhysicsStep = 1,
    AfterFrame = 2,
}
