/*
 * Fixes the numeric values of the comparison argument of
 * NetworkManager.AddRequestLobbyListStringFilter: negative for less-than cases, zero for equality.
 */
namespace Game.Multiplayer;

/// <summary>How a room list filter compares.</summary>
public enum LobbyComparison
{
    k_ELobbyComparisonEqualToOrLessThan = -2,
    k_ELobbyComparisonLessThan = -1,
    k_ELobbyComparisonEqual = 0,
    k_ELobbyComparisonGreaterThan = 1,
    k_ELobbyComparisonEqualToOrGreaterThan = 2,
    k_ELobbyComparisonNotEqual = 3,
}
