namespace Skirmish.Game.Core;

/// <summary>
/// Every execution priority of the game's behaviours in one table, earliest first; behaviours not listed run at 0,
/// in hierarchy order. Lower runs first in every pass (create, enable, start, fixed, update, late), so a priority
/// decides both who is created first in a scene load and who updates first in a frame.
/// </summary>
public static class ExecutionPriorities
{
    /// <summary>The level scene's start-up: the persistent services it brings up are read by everything below.</summary>
    public const int Boot = -1000;

    /// <summary>After the start-up: freezes the level behind the start panel before anything else runs a frame.</summary>
    public const int GameController = -500;

    /// <summary>After the start-up has computed the progress: builds the stages, which the rest of the scene uses.</summary>
    public const int LevelInitialization = -300;

    /// <summary>After the stages exist: the character whose health, movement and aim point others read.</summary>
    public const int Player = -200;

    /// <summary>After the player: computes the stops before the movement's first step.</summary>
    public const int PlayerPath = -150;

    /// <summary>With the path: mounts the selected weapons before the weapons themselves start.</summary>
    public const int WeaponSwitch = -150;

    /// <summary>Before the rest of its object: a boss that leaves outside boss levels creates none of its parts.</summary>
    public const int Boss = -100;

    /// <summary>Fits the camera at creation, before anything reads the view.</summary>
    public const int CameraConstantWidth = -100;

    /// <summary>Turns the camera rig before the behaviours that read this frame's aim.</summary>
    public const int CameraRotation = -50;

    /// <summary>Writes the carousel's sideways offset before the carousel weapons read it.</summary>
    public const int WeaponScrolling = -20;

    /// <summary>After the camera rig's late step, so the weapon model sees this frame's turn.</summary>
    public const int WeaponLerp = 100;

    /// <summary>Last: points at enemies where they stand after this frame's movement and the camera's turn.</summary>
    public const int OffscreenThreatArrows = 200;
}
