/*
 * Checks that TicketReceipt.LayoutDigest depends on what a ticket cell shows and in which order,
 * not on how many objects hold it. One helper builds the cell as a panel with two children, the
 * other as a single node with several components, and the test compares their digests.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Tickets;

public class LayoutDigestTests
{
    private static GameObject ThreeObjects()
    {
        var root = new GameObject("Ticket");
        var cell = root.Panel("Cell", Place.Fill(), "cell");
        cell.Panel("Daub", Place.Fill(2), "daub");
        cell.Label("Number", Place.Fill(), "07");
        return root;
    }

    /// <summary>
    /// The component order stands for the child order of the other build: cell picture, daub, then
    /// number. With numberFirst the same three parts are present but the text precedes both
    /// pictures, which must change the digest.
    /// </summary>
    private static GameObject OneObject(bool numberFirst)
    {
        var root = new GameObject("Ticket");
        var cell = root.Node("Cell", Place.Fill());
        if (numberFirst)
        {
            cell.AddComponent<Label>(static l => l.text = "07");
        }

        cell.AddComponent<Image>(static i => i.sprite = "cell");
        cell.AddComponent<Image>(static i => i.sprite = "daub");
        if (!numberFirst)
        {
            cell.AddComponent<Label>(static l => l.text = "07");
        }

        return root;
    }

    [Fact]
    public void AnObjectHoldingSeveralPicturesAndATextReadsAsTheObjectsItStandsFor()
    {
        // A receipt written when the cell was three objects must still agree with the one-object cell.
        Assert.Equal(TicketReceipt.LayoutDigest(ThreeObjects()), TicketReceipt.LayoutDigest(OneObject(numberFirst: false)));
        Assert.NotEqual(TicketReceipt.LayoutDigest(ThreeObjects()), TicketReceipt.LayoutDigest(OneObject(numberFirst: true)));
    }
}
