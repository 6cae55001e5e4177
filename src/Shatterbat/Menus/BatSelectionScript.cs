using System.Globalization;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Menus;

/// <summary>
/// The bat shop: one slot per character of the owned-bats string (child i is bat i). An owned bat shows its
/// name and can be equipped from its slot; a bat not owned shows its price tag, the only way to buy it.
/// Slot layout: child 1 name label, child 2 marker image, child 3 price tag (its child 0 is the price label).
/// </summary>
public sealed class BatSelectionScript : Behaviour
{
    public GameController? gC;
    public int[] levelHolderPanelOffsetArr = { 1130, 800, 480, 145, -150, -500, -800, -1150 };
    public Sprite? lockedSprite;
    public Sprite? blankSprite;
    public Sprite? selectedSprite;
    private string batsBought = "";
    public string[] batNames = { "Rookie", "Butcher Boy", "Basher", "Ball Park", "Home Run", "Perfecto", "Bolt", "Ace" };
    public int[] batPrices = { 0, 200, 400, 600, 1000, 1500, 2500, 5000 };
    private char[] batsUnlockedArr = Array.Empty<char>();
    public RectTransform? contentPanel;

    protected override void Start()
    {
        batsBought = SavedProgress.BatsBought(World.Store);
        batsUnlockedArr = batsBought.ToCharArray();
        gC!.selectedBat = SavedProgress.SelectedBat(World.Store);

        for (int i = 0; i < batsUnlockedArr.Length; i++)
        {
            var slot = Transform.GetChild(i);
            if (i == gC.selectedBat) Marker(slot).Sprite = selectedSprite;
            if (batsUnlockedArr[i] == '1')
            {
                ShowOwned(slot, i);
            }
            else
            {
                slot.GameObject.GetComponent<Button>()!.Interactable = false;
                slot.GetChild(1).GameObject.SetActive(false);
                var priceTag = slot.GetChild(3);
                priceTag.GameObject.SetActive(true);
                priceTag.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text = batPrices[i].ToString(CultureInfo.InvariantCulture);
            }
        }

        var position = contentPanel!.AnchoredPosition;
        contentPanel.AnchoredPosition = new System.Numerics.Vector2(levelHolderPanelOffsetArr[gC.selectedBat], position.Y);
    }

    /// <summary>Equips an owned bat: marks its slot, shows its model in the menu and stores the choice.</summary>
    public void selectBat(int batID)
    {
        for (int i = 0; i < batsUnlockedArr.Length; i++)
            Marker(Transform.GetChild(i)).Sprite = i == batID ? selectedSprite : blankSprite;
        gC!.selectedBat = batID;
        gC.SetBat();
        World.Store.SetInt(GameController.selectedBatKEY, batID);
    }

    /// <summary>Buys a bat when the wallet holds its price, then equips it; with too few coins nothing changes.</summary>
    public void buyBat(int batID)
    {
        if (GameController.playerCoins < batPrices[batID]) return;

        // The price, the bat and the equip are one transaction: a kill or a failed write never leaves the coins
        // spent without the bat, nor the bat owned but the old one equipped.
        World.Store.Batch(() =>
        {
            GameController.playerCoins -= batPrices[batID];
            World.Store.SetInt(GameController.playerCoinsKEY, GameController.playerCoins);
            batsUnlockedArr[batID] = '1';
            World.Store.SetString(GameController.batsBoughtKEY, new string(batsUnlockedArr));
            World.Store.SetInt(GameController.selectedBatKEY, batID);
        });
        string total = GameController.playerCoins.ToString(CultureInfo.InvariantCulture);
        gC!.totalCoinsTxt!.Text = total;
        gC.buyTotalCoinsTxt!.Text = total;

        ShowOwned(Transform.GetChild(batID), batID);
        selectBat(batID);
    }

    private void ShowOwned(Transform slot, int batID)
    {
        slot.GameObject.GetComponent<Button>()!.Interactable = true;
        var name = slot.GetChild(1);
        name.GameObject.SetActive(true);
        name.GameObject.GetComponent<TextLabel>()!.Text = batNames[batID];
        slot.GetChild(3).GameObject.SetActive(false);
    }

    private static Image Marker(Transform slot) => slot.GetChild(2).GameObject.GetComponent<Image>()!;
}
