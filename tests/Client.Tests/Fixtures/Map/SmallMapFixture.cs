/*
 * Supplies one small map as constant JSON, together with the message block that carries it, so map
 * tests need no files. MapBlock encodes a document with TestDataEncoder and passes the result to
 * MapBlockWithJsonData, which wraps it with the map code and a version. GateLabels is a separate
 * string and is not part of that block. Tests may pass their own document, code or pass phrase and
 * get the constants otherwise. The texts refer to each other by plain strings, such as image ids
 * and the map code, which nothing here keeps in step.
 */
using GameClient.Client.Tests.Net.Util;

namespace GameClient.Client.Tests.Fixtures.Map;

/// <summary>
/// A small map written by hand in the map data's format: three images (one without pixels per unit),
/// camera bounds, gate labels inside the data (which the client ignores), a grid with a colliding
/// ground layer, a "Move-1" layer and a tile of an unknown image, and one background layer. It carries
/// keys the client does not read or know, and vectors keyed as the data writes them.
/// </summary>
internal static class SmallMapFixture
{
    /// <summary>
    /// The default code of both block builders. GateLabels repeats the same text inside its JSON,
    /// where a constant cannot be inserted, so a change here must be made there too.
    /// </summary>
    public const string Code = "Map-traidat-rungnam";

    /// <summary>
    /// Several values differ on purpose-relevant points, so a test can tell which one was used: the
    /// sprite's PixelPerUnit is 999 while its image img-sky has 50, and the gate here ends in 3.5|1
    /// while GateLabels gives 12.5|3 for the same map. Ground has six tiles: four in a row at x 0
    /// to 3, one at (3, 1) whose img-missing is in no image entry, and one at the negative cell x
    /// -2 with img-flat, whose PixelPerUnit is 0. Move-1 leaves out the colour, the collider and
    /// most of its transform. Tests may depend on these counts and gaps.
    /// </summary>
    public const string Document = """
        {
          "ListImageSourceModels": [
            { "ImageID": "img-ground", "ImagePath": "Assets/Map/ground.png", "ImageSource": [137, 80, 78, 71], "PixelPerUnit": 100.0, "Name": "ground.png" },
            { "ImageID": "img-sky", "ImagePath": "Assets/Map/sky.png", "ImageSource": [], "PixelPerUnit": 50, "Name": "sky.png" },
            { "ImageID": "img-flat", "ImagePath": "", "PixelPerUnit": 0, "Name": "flat.png" }
          ],
          "CameraConfiner": {
            "Transform": {
              "Position": { "x": 1.0, "y": 2.0, "z": 0.0 },
              "Rotation": { "x": 0.0, "y": 0.0, "z": 0.0, "w": 1.0 },
              "Scale": { "x": 1.0, "y": 1.0, "z": 1.0 }
            },
            "isTrigger": true,
            "_points": [ { "x": -5.0, "y": -3.0 }, { "x": 40.0, "y": -3.0 }, { "x": 40.0, "y": 12.5 }, { "x": -5.0, "y": 12.5 } ]
          },
          "ListWaypoint": {
            "anchoredPosition3D": { "x": 0.0, "y": 0.0, "z": 0.0 },
            "sizeDelta": { "x": 4000.0, "y": 1500.0 },
            "Waypoint": [ { "anchoredPosition3D": { "x": 100.0, "y": 0.0, "z": 0.0 }, "Name": "Làng Aru", "Id": "Map-traidat-langaru/3.5|1" } ]
          },
          "QRWGrid": {
            "Name": "MapGrid",
            "Transform": { "Position": { "x": 0.0, "y": 0.0, "z": 0.0 }, "Rotation": { "x": 0, "y": 0, "z": 0, "w": 1 }, "Scale": { "x": 1, "y": 1, "z": 1 } },
            "Grid": { "CellSize": { "x": 1.0, "y": 1.0, "z": 0.0 }, "CellGap": { "x": 0.0, "y": 0.0, "z": 0.0 }, "CellLayout": 0, "CellWizzle": 0 },
            "ListTitleMap": [
              {
                "Name": "Ground",
                "Transform": { "Position": { "x": 0.0, "y": -1.0, "z": 0.0 }, "Rotation": { "x": 0, "y": 0, "z": 0, "w": 1 }, "Scale": { "x": 1, "y": 1, "z": 1 } },
                "Tilemap": { "AnimationFrameRate": 1.0, "Color": "RGBA(1.000, 1.000, 1.000, 1.000)", "TileAnchor": { "x": 0.5, "y": 0.5, "z": 0.0 }, "Orientation": 0,
                             "Position": { "x": 0, "y": 0, "z": 0 }, "Rotation": { "x": 0, "y": 0, "z": 0 }, "Scale": { "x": 1, "y": 1, "z": 1 } },
                "TilemapRenderer": { "sortingOrder": 5 },
                "IsHaveTileMapCollider": true,
                "TilemapCollider2D": { "IsTrigger": false, "IsUseByEffector": false, "IsUseByComposite": true, "Offset": { "x": 0.0, "y": 0.1 } },
                "ListTiles": [
                  { "Position": { "x": 0, "y": 0, "z": 0 }, "ImagePath": "", "ImageID": "img-ground" },
                  { "Position": { "x": 1, "y": 0, "z": 0 }, "ImagePath": "", "ImageID": "img-ground" },
                  { "Position": { "x": 2, "y": 0, "z": 0 }, "ImagePath": "", "ImageID": "img-ground" },
                  { "Position": { "x": 3, "y": 0, "z": 0 }, "ImagePath": "", "ImageID": "img-ground" },
                  { "Position": { "x": 3, "y": 1, "z": 0 }, "ImagePath": "", "ImageID": "img-missing" },
                  { "Position": { "x": -2, "y": 0, "z": 0 }, "ImagePath": "", "ImageID": "img-flat" }
                ]
              },
              {
                "Name": "Move-1",
                "Transform": { "Position": { "x": 0.0, "y": 0.0, "z": 0.0 } },
                "Tilemap": { "AnimationFrameRate": 0.5, "TileAnchor": { "x": 0.5, "y": 0.5, "z": 0.0 }, "Orientation": 0 },
                "TilemapRenderer": { "sortingOrder": -2 },
                "IsHaveTileMapCollider": false,
                "ListTiles": [ { "Position": { "x": 5, "y": 4, "z": 0 }, "ImageID": "img-sky" } ]
              }
            ],
            "ListBgMap": [
              {
                "Name": "Bg0",
                "Transform": { "Position": { "x": 0.0, "y": 3.0, "z": 10.0 } },
                "movementScale": { "x": 0.2, "y": 0.1, "z": 0.0 },
                "moveImg": 0.01,
                "moveImgY": 0,
                "Listbgimg": [
                  {
                    "Name": "sky-1",
                    "Transform": { "Position": { "x": -4.0, "y": 0.0, "z": 0.0 }, "Scale": { "x": 2, "y": 2, "z": 1 } },
                    "QRWSpriteRenderer": { "ImageModelID": "img-sky", "ImagePath": "", "FlipX": true, "FlipY": false, "OrderInLayer": -10,
                                           "PixelPerUnit": 999, "pivot": { "x": 0.0, "y": 1.0 },
                                           "DrawMode": { "DrawMode": 2, "Size": { "x": 20.0, "y": 6.0 }, "TileMode": 1, "StretchValue": 0.5 } }
                  }
                ]
              }
            ]
          },
          "EditorOnly": { "note": "keys the client does not know are ignored" }
        }
        """;

    /// <summary>The gate-label string of the same map, as the map message carries it.</summary>
    public const string GateLabels = """
        {
          "Code": "Map-traidat-rungnam",
          "anchoredPosition3D": { "X": 10.0, "Y": 2.0, "Z": 0.0 },
          "sizeDelta": { "X": 4000.0, "Y": 1500.0 },
          "Waypoint": [
            { "anchoredPosition3D": { "X": -1800.0, "Y": 0.0, "Z": 0.0 }, "Name": "Làng Aru", "Id": "Map-traidat-langaru/12.5|3" },
            { "anchoredPosition3D": { "X": 1800.0, "Y": 0.0, "Z": 0.0 }, "Name": "Rừng Bamboo", "Id": "Map-traidat-rungbamboo/-4|0.25" }
          ]
        }
        """;

    /// <summary>The map message's JSON block for <paramref name="document"/>, its JsonData encoded as the server does.</summary>
    public static string MapBlock(string document = Document, string code = Code, string passPhrase = TestDataEncoder.PassPhrase) =>
        MapBlockWithJsonData(TestDataEncoder.Encode(document, passPhrase), code);

    /// <summary>
    /// Takes data that is already encoded, so a test can also hand in text that MapBlock would not
    /// produce. Both arguments are pasted in as they are: a quote or backslash in either would
    /// break the JSON. For example, code "A" with data "eA==" gives
    /// {"Code":"A","Version":1.5,"JsonData":"eA=="}; the doubled braces in the interpolated string
    /// come out as single ones, and the version is a bare number.
    /// </summary>
    public static string MapBlockWithJsonData(string jsonData, string code = Code) =>
        // Base64 and the map keys need no JSON escaping.
        $"{{\"Code\":\"{code}\",\"Version\":1.5,\"JsonData\":\"{jsonData}\"}}";
}
