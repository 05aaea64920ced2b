namespace Game.Framework.Board;

/// <summary>
/// The board's outer frame: four walls and four curved corners placed round a W x H board on
/// whole-number halves of its size, never resized; the side walls stand at the bottom wall's height.
/// </summary>
public abstract class BoardFrame : ScriptComponent
{
    public GameObject? leftWall;

    public GameObject? rightWall;

    public GameObject? topWall;

    public GameObject? bottomWall;

    public GameObject? rightBottomCurvedEdge;

    public GameObject? leftBottomCurvedEdge;

    public GameObject? rightTopCurvedEdge;

    public GameObject? leftTopCurvedEdge;

    public int gridWidth;

    public int gridHeight;

    /// <summary>Places the frame round <see cref="gridWidth"/> x <see cref="gridHeight"/> cells.</summary>
    protected void PlaceFrame(float blockSideLength, float zPos)
    {
        var h = blockSideLength * 0.5f;
        float halfW = gridWidth / 2;
        float halfH = gridHeight / 2;
        var left = -halfW - h;
        var right = halfW + h;
        var bottom = -halfH - h;
        var top = halfH + h;
        Place(leftWall, left, bottom, zPos);
        Place(rightWall, right, bottom, zPos);
        Place(topWall, 0f, top, zPos);
        Place(bottomWall, 0f, bottom, zPos);
        Place(leftBottomCurvedEdge, left, bottom, zPos);
        Place(rightBottomCurvedEdge, right, bottom, zPos);
        Place(leftTopCurvedEdge, left, top, zPos);
        Place(rightTopCurvedEdge, right, top, zPos);
    }

    private static void Place(GameObject? piece, float x, float y, float z)
    {
        if (!Alive(piece))
        {
            return;
        }

        piece.SetActive(true);
        piece.Transform.Position = new Vector3(x, y, z);
    }
}
