/*
 * Checks how the contact book turns the touches of successive steps into enter, stay and exit
 * events. The tests drive it through one helper that opens a step, records touches and collects
 * events as a compact string, while the book carries its pairs from one call to the next.
 */
using Engine;

namespace Engine.Tests.Collisions;

public class ContactBookTests
{
    private readonly ContactBook _book = new();
    private readonly List<ContactPair> _events = new();

    /// <summary>
    /// The id order of a touch does not matter: (2, 1) is reported as (1,2).
    /// </summary>
    private string Step(params (int a, int b, float toi)[] touches)
    {
        _book.BeginStep();
        foreach (var (a, b, toi) in touches)
        {
            _book.Touch(new PairKey(a, b), toi);
        }
        _book.CollectEvents(_events);
        return string.Join(" ", _events.Select(e => $"{e.Phase}({e.Key.Low},{e.Key.High})"));
    }

    [Fact]
    public void Pairs_enter_stay_and_exit_in_a_fixed_order()
    {
        Assert.Equal("Enter(1,2) Enter(1,5) Enter(3,4)", Step((3, 4, 0.5f), (2, 1, 0f), (5, 1, 0.2f)));
        Assert.Equal("Stay(1,2) Stay(3,4) Exit(1,5)", Step((4, 3, 0f), (1, 2, 0f)));
        Assert.Equal("Enter(1,5) Exit(1,2) Exit(3,4)", Step((1, 5, 1f)));
        Assert.Equal("Exit(1,5)", Step());
        Assert.Equal("", Step());
        Assert.Equal(0, _book.Count);
    }

    [Fact]
    public void Enters_of_one_step_come_earliest_impact_first_then_by_pair()
    {
        Assert.Equal("Enter(7,9) Enter(2,7) Enter(3,7) Enter(1,7)",
            Step((1, 7, 0.8f), (3, 7, 0.3f), (7, 9, 0.1f), (2, 7, 0.3f)));
    }

    [Fact]
    public void A_dropped_contact_ends_without_an_exit_and_can_enter_again()
    {
        Step((1, 2, 0f), (1, 3, 0f), (4, 5, 0f));

        // Removes both pairs that contain 1, so just (4,5) is left to exit.
        _book.DropAll(1);
        Assert.Equal("Exit(4,5)", Step());
        Assert.Equal("Enter(1,2)", Step((1, 2, 0f)));
    }
}
