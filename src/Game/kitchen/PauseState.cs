/*
 * Decides whether PauseManager's toggle resumes (PAUSE) or freezes time and mutes sound (PLAY).
 */
namespace Bistro.Game.Kitchen;

public enum PauseState { PLAY = 0, PAUSE = 1 }
