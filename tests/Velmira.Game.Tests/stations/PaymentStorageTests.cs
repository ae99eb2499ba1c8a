/*
 * Checks that a purchase never loses or doubles coins on disk, whichever frame the game might stop
 * at. A real preference file in a temporary folder is read back after each frame of a timed
 * payment.
 */
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class PaymentStorageTests
{
    [Fact]
    public void At_every_frame_of_a_payment_the_file_holds_as_many_coins_in_the_wallet_and_on_the_points_as_before()
    {
        var dir = Directory.CreateTempSubdirectory("velmira-pay-");
        try
        {
            var log = new GameLog();
            var prefs = PreferenceStore.Open(dir.FullName, log);
            using var rig = new BuyingRig(prefs, coins: 40, plan: BuyingRig.WithPrice(DeskType.Registration, 30));
            var point = rig.PointOf(DeskType.Registration);
            point.paymentTime = 2f;
            rig.World.Player.isMoving = false;
            point.PlayerOnPoint();
            for (int frame = 0; frame < 150; frame++)
            {
                rig.Host.RunFrame();
                // A fresh store sees only what has reached the file, not values held in memory.
                var onDisk = PreferenceStore.Open(dir.FullName, new GameLog());
                int wallet = onDisk.GetInt("KEY_INT_CoinCount");
                var record = JsonRecords.Deserialize<BuyPointsData>(onDisk.GetString("KEY_STRING_BuyPointData"));
                float onPoints = record.allBuyPointsData.Sum(e => e.totalPaid);
                // With 12 coins paid in, the wallet must hold 28.
                Assert.Equal(40f, wallet + onPoints);
            }
            Assert.True(point._isSold);
        }
        finally
        {
            // The rig is disposed when the try block ends, so it is finished with the folder
            // before this runs.
            dir.Delete(recursive: true);
        }
    }
}
