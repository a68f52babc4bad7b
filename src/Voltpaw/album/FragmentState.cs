/*
 * Tells whether a fragment's album cell is shown as collected or not.
 */
namespace Voltpaw.Album;

public enum FragmentState
{
    Lock = 0,
    Unlock = 1,
}
