namespace StuntTrails.Game.Scenes;

static class GarageSceneCustomise
{
    public static void Build(GarageUi ui) { }
}
