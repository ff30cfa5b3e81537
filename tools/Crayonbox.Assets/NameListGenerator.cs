/*
 * Turns the name lists embedded below into text files under Data, one per entry, with one name on
 * each line. Generate splits every block into single names, checks the result and only then hands
 * the text to the context. The check guards hand edits: a repeated name or a list that is too
 * short stops the run with an exception. Lists are handled in order, so the files of earlier
 * entries have already been passed on when a later one fails.
 */
namespace Crayonbox.Assets;

/// <summary>Writes the random-name lists, one per game language, girls' and boys' names mixed.</summary>
public sealed class NameListGenerator : IAssetGenerator
{
    /// <summary>
    /// File becomes the name of the output file, so EN ends up in Data/EN.txt. Names is free-form
    /// text in which line breaks and indentation carry no meaning; names may be moved between lines
    /// without changing anything but their order in the file. To add a language, add an entry here;
    /// the loop in Generate picks it up.
    /// </summary>
    private static readonly (string File, string Names)[] Lists =
    [
        ("EN", """
            Oliver George Harry Jack Noah Leo Arthur Oscar Charlie Jacob Thomas Henry William Freddie Alfie
            Theo Archie Joshua James Lucas Isaac Max Ethan Edward Samuel Daniel Joseph Benjamin Adam Logan
            Finley Toby Reuben Elliot Harrison Louis Mason Sebastian Teddy Ryan Luke Dylan Jake Ben Sam Tom
            Matthew Alexander Zachary Rory Hugo Felix Jude
            Olivia Amelia Isla Ava Mia Ivy Lily Isabella Rosie Sophia Grace Freya Willow Florence Emily Ella
            Poppy Evie Elsie Charlotte Evelyn Sienna Daisy Phoebe Ruby Alice Harper Matilda Sophie Chloe
            Jessica Holly Millie Lucy Hannah Emma Katie Megan Ellie Erin Maisie Layla Zara Esme Molly Bella
            Aria Lola Maya Scarlett Eva Martha Heidi Imogen
            """),
        ("ES", """
            Hugo Martín Lucas Mateo Leo Daniel Alejandro Pablo Manuel Álvaro Adrián Mario Enzo Diego David
            Oliver Marcos Thiago Javier Marco Izan Bruno Miguel Antonio Gonzalo Liam Gael Marc Carlos Juan
            Ángel Dylan Nicolás José Sergio Gabriel Luca Jorge Darío Íker Samuel Eric Adam Héctor Francisco
            Rodrigo Jesús Erik Andrés Rubén Iván Raúl Jaime Joel
            Lucía Sofía Martina María Julia Paula Valeria Emma Daniela Carla Alba Noa Alma Sara Carmen Vega
            Lara Mía Valentina Olivia Claudia Jimena Lola Chloe Aitana Abril Ana Laia Triana Elena Candela
            Alejandra Vera Manuela Adriana Inés Marta Carlota Irene Victoria Blanca Marina Laura Rocío Alicia
            Clara Nerea Ainhoa Natalia Begoña Pilar Nuria Ángela Eva Beatriz
            """),
        ("FR", """
            Gabriel Léo Raphaël Arthur Louis Lucas Adam Jules Hugo Maël Liam Noah Paul Ethan Tiago Sacha
            Gabin Nathan Aaron Tom Éden Théo Noé Léon Martin Mathis Nolan Timéo Marius Victor Axel Valentin
            Baptiste Maxime Clément Antoine Thomas Alexandre Mathéo Rémi Hélio Benoît Étienne Julien Loïc
            Gaël Côme Augustin Jérémy Bastien
            Jade Louise Emma Ambre Alice Rose Anna Alba Romy Mia Léa Lina Chloé Mila Julia Inès Léna Zoé
            Agathe Juliette Lou Éléna Margaux Charlotte Camille Manon Clémence Sarah Lucie Éloïse Adèle
            Capucine Célia Maëlys Anaïs Océane Mathilde Pauline Noémie Héloïse Gabrielle Joséphine Victoire
            Apolline Élise Clara Salomé Nina Lola Léonie Amélie Hélène Cécile Aurélie
            """),
        ("AL", """
            Noah Matteo Elias Finn Leon Theo Paul Emil Henry Ben Luis Felix Jonas Lukas Maximilian Anton
            Jakob Liam Oskar Moritz Karl Niklas Julian Jan Tim Tobias Fabian Florian Jürgen Jörg Günter Björn
            Sören Malte Mats Lennard Jannik Till Ole Hannes Johannes Simon Benedikt Vincent Konstantin
            Valentin Mika Levi Linus Friedrich Lorenz Philipp Sebastian Stefan
            Emilia Sophia Emma Hannah Mia Lina Mila Ella Lea Clara Leni Marie Anna Lia Lena Frieda Johanna
            Luisa Ida Mathilda Greta Charlotte Paula Amelie Lotta Jule Nele Maja Laura Sophie Katharina Lisa
            Julia Sarah Franziska Annika Jana Merle Carla Helene Pia Romy Marlene Henriette Käthe Jördis
            Jasmin Antonia Elisa Mira Zoe Finja Wiebke Svenja
            """),
        ("PR", """
            Francisco Afonso Tomás Duarte Lourenço Martim Santiago Rodrigo Gabriel Salvador Vicente Miguel
            Gonçalo Guilherme Rafael Gustavo Dinis Diogo Simão Lucas Pedro Tiago Henrique Leonardo Manuel
            David Mateus António João José Bernardo Vasco Rúben André Bruno Ricardo Nuno Luís Filipe Hugo
            Sérgio Fábio Álvaro Júlio Caetano Xavier Samuel Daniel Artur Benjamim
            Maria Leonor Matilde Beatriz Carolina Alice Benedita Mariana Laura Francisca Margarida Madalena
            Inês Luana Camila Clara Sofia Lara Constança Joana Ana Carlota Rita Helena Teresa Vitória Aurora
            Eva Emília Lia Yara Íris Sara Marta Catarina Bianca Diana Filipa Joaquina Mafalda Raquel Rosa
            Luísa Júlia Flor Lívia Sónia Patrícia Cláudia Mónica Vera Gabriela
            """),
        ("TR", """
            Yusuf Eymen Ömer Mustafa Aras Göktuğ Alparslan Kerem Mehmet Ali Ahmet Emir Çınar Aslan Miraç
            Hamza Mert Kuzey Efe Deniz Can Baran Burak Emre Arda Yiğit Berk Umut Onur Oğuz Barış Doruk Ege
            Alp Kaan Tuna Batuhan Serkan Furkan Enes Hakan Selim Tolga Murat Cem Oktay Rüzgar Eren Atlas
            Çağan İbrahim İsmail Şahin Güney
            Zeynep Elif Defne Asel Azra Eylül Meryem Nehir Ecrin Duru Asya Elisa Zümra Ada Çağla Şevval İpek
            Ayşe Fatma Emine Hatice Selin Melis Ece Yağmur İrem Damla Buse Gizem Sude Öykü Nisa Beren Ela
            Derin Lara Mira Yaren Esila Hira Gül Gülşen Dilara Cansu Pınar Özge Şule Sıla Tuğba Büşra Başak
            Nazlı Işıl
            """),
    ];

    public string Name => "Names";

    public void Generate(AssetContext context)
    {
        foreach (var (file, names) in Lists)
        {
            // Splits on spaces and on both line-ending characters, so the result is the same
            // whether the source is saved with Windows or Unix line endings. Empty entries from
            // runs of separators are dropped. A name must therefore be a single word: one with a
            // space inside would be written as two names.
            var list = names.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            // Compares exact text, so case and accents count: Leo and Léo would pass as two names.
            // A name given to both girls and boys may stand in the list just once, because the
            // whole block is checked together.
            var duplicate = list.GroupBy(n => n).FirstOrDefault(g => g.Count() > 1);
            // A list needs at least 100 names; exactly 100 passes, 99 does not.
            if (duplicate != null || list.Length < 100)
            {
                // Reports the count together with the first repeated name, or none when only the
                // length failed, so one message covers both cases.
                throw new InvalidOperationException($"{file}: {list.Length} names, duplicate: {duplicate?.Key ?? "none"}");
            }

            // Joins with a plain line feed on every platform and ends the last line too, so the
            // output does not depend on the machine that runs the tool. Names keep the order they
            // have in the block.
            context.WriteText($"Data/{file}.txt", string.Join('\n', list) + "\n");
        }
    }
}
