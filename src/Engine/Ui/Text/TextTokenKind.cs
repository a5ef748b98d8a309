namespace GameClient.Engine.Ui;

/// <summary>What a <see cref="TextToken"/> is: part of a word, a space or a tab (each ends the word before it), an inline sprite or a "\n".</summary>
internal enum TextTokenKind : byte { WordPart, Space, Tab, Sprite, Newline }
